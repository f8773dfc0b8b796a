namespace Blinkstack.Engine.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky material of the world's render settings; the clear colour when there is none.</summary>
    Skybox,

    SolidColor,

    /// <summary>Keeps the colours drawn by earlier cameras and clears only depth.</summary>
    DepthOnly,
}
