using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.Rendering;

/// <summary>
/// What a world has to draw: its enabled, active renderers, cameras, lights, particle systems and
/// post-processing volumes. Each registers itself while it is on, so the backend never walks the scene graph.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<PostProcessVolume> volumes = new();
    private int nextParticleSeed = 1;

    public static RenderRegistry Of(World world) => world.GetOrAddService(static _ => new RenderRegistry());

    /// <summary>Mesh and skinned mesh renderers that are on, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Cameras that are on, in the order they turned on.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<PostProcessVolume> Volumes => volumes;

    /// <summary>The first camera tagged "MainCamera", else the first camera that is on; none without cameras.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.SceneObject.CompareTag(Camera.MainCameraTag)) return c;
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.RegistrySlot >= 0) return;
        renderer.RegistrySlot = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        int slot = renderer.RegistrySlot;
        if (slot < 0) return;
        var last = renderers[^1];
        renderers[slot] = last;
        last.RegistrySlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistrySlot = -1;
    }

    internal void Add(Camera camera) => AddOnce(cameras, camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => AddOnce(lights, light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleSystem system) => AddOnce(particleSystems, system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(PostProcessVolume volume) => AddOnce(volumes, volume);

    internal void Remove(PostProcessVolume volume) => volumes.Remove(volume);

    /// <summary>Seeds for particle systems, so their randomness is repeatable and leaves the game's random source alone.</summary>
    internal int NextParticleSeed() => nextParticleSeed++;

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
