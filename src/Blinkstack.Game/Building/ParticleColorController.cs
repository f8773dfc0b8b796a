using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace DestructionBlocks;

/// <summary>Plays and tints a set of particle systems as one burst.</summary>
public sealed class ParticleColorController : Component
{
    public ParticleSystem?[] particles = [];

    public void Play()
    {
        foreach (var system in particles)
        {
            if (system != null) system.Play();
        }
    }

    public void SetColor(Color colorToSet)
    {
        foreach (var system in particles)
        {
            if (system != null) system.StartColor = colorToSet;
        }
    }
}
