namespace Blinkstack.Content.Sounds;

/// <summary>Oscillator shapes, all band-limited by construction so high notes do not alias.</summary>
public enum Wave
{
    Sine,

    /// <summary>Odd harmonics falling off fast: round and hollow.</summary>
    Triangle,

    /// <summary>Odd harmonics falling off slowly: reedy, for buzzes.</summary>
    Square,

    /// <summary>A sine with a quiet fourth partial: a wooden mallet.</summary>
    Marimba,
}
