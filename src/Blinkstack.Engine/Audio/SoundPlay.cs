namespace Blinkstack.Engine.Audio;

/// <summary>One effect that started: which clip, how loud, at what pitch, at which frame, and how many voices of
/// that clip sounded once it had started.</summary>
public readonly record struct SoundPlay(string Clip, float Volume, float Pitch, int Frame, int VoicesOfClip);
