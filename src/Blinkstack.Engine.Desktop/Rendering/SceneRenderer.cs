using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Raylib_cs;
using EngineBlend = Blinkstack.Engine.Rendering.BlendMode;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Draws a world's scene into a render target, camera by camera in depth order: the shadow map of the directional
/// light (only when its casters or the light changed), the clear colour, opaque batches, the sky where they left the
/// far plane, water, blended batches back to front, then particles.
/// Every batch is one instanced draw call.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int ShadowMapUnit = 0;
    private const int BaseMapUnit = 1;

    /// <summary>How far (in texels of the map) casters may drift from where the kept map drew them: less than the
    /// map can resolve, and far inside the box's padding, so the kept box still holds them. Creatures breathe all
    /// the time; without this the map would be drawn every frame.</summary>
    private const float KeptShadowDrift = 0.5f;

    private static readonly Vector3 DissolveEdgeColor = new(1f, 0.85f, 0.55f);
    private static readonly bool[] Variants = [false, true];

    private readonly ShaderLibrary shaders;
    private readonly GpuResources gpu;
    private readonly BatchCollector collector = new();
    private readonly InstanceStream<InstanceData> instances = MeshDrawer.CreateStream();
    private readonly ShadowMap? shadowMap;
    private readonly ShadowCasterRecord shadowCasters = new();
    private readonly SkyPass sky;
    private readonly ParticlePass particles;
    private readonly List<Camera> cameras = new();

    public SceneRenderer(ShaderLibrary shaders, FullScreenTriangle triangle, GpuResources gpu, Log log)
    {
        this.shaders = shaders;
        this.gpu = gpu;
        sky = new SkyPass(shaders.Sky, triangle);
        particles = new ParticlePass(shaders.Particle);
        shadowMap = ShadowMap.TryCreate();
        if (shadowMap is null) log.Warning("Rendering: this GL driver cannot render a shadow map; shadows are off.");
    }

    /// <summary>Instanced draw calls of scene objects in the last frame (particles and the sky not counted).</summary>
    public int BatchDrawCalls { get; private set; }

    /// <summary>Times the shadow map has been drawn; frames whose casters and light are unchanged reuse the last map.</summary>
    internal int ShadowMapDraws { get; private set; }

    /// <summary>Draws every object of a batch with a call of its own: the baseline that batching is measured against.</summary>
    internal bool OneCallPerObject { get; set; }

    /// <summary>Draws the objects of <paramref name="world"/> into <paramref name="target"/>.</summary>
    public void Render(World world, RenderTexture2D target)
    {
        BatchDrawCalls = 0;
        var registry = RenderRegistry.Of(world);
        var settings = RenderSettings.Of(world);
        var lighting = SceneLighting.From(registry, settings);
        SortCameras(registry.Cameras);
        if (cameras.Count == 0)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Raylib.EndTextureMode();
        }
        foreach (var camera in cameras) RenderCamera(camera, registry, settings, lighting, world.Time.UnscaledTime, target);
    }

    public void Dispose()
    {
        particles.Dispose();
        shadowMap?.Dispose();
        instances.Dispose();
    }

    private void SortCameras(IReadOnlyList<Camera> registered)
    {
        cameras.Clear();
        cameras.AddRange(registered);
        // Stable, so cameras of equal depth keep the order they were turned on in.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private void RenderCamera(Camera camera, RenderRegistry registry, RenderSettings settings, SceneLighting lighting, float time, RenderTexture2D target)
    {
        var eye = camera.Transform.Position;
        collector.Collect(registry.Renderers, camera.CullingMask, gpu.Frame);
        // Before the batches are sorted by distance to the eye, so a moving camera alone keeps the map.
        bool shadows = false;
        bool redrawShadows = false;
        if (lighting.CastsShadows && shadowMap is not null)
        {
            shadows = shadowCasters.Matches(collector.Active, lighting.Direction, shadowMap.TexelWorldSize * KeptShadowDrift);
            if (!shadows && shadowMap.Fit(collector.Active, lighting.Direction))
            {
                shadowCasters.Record(collector.Active, lighting.Direction);
                shadows = redrawShadows = true;
            }
        }
        collector.OrderFor(eye);
        instances.Begin();
        foreach (var batch in collector.Active) batch.StreamFirst = instances.Append(batch.Instances);
        instances.Upload();
        if (redrawShadows) DrawShadowMap(shadowMap!);


        Raylib.BeginTextureMode(target);
        sky.Clear(camera);
        var viewProjection = camera.ViewProjectionMatrix;
        MeshDrawer.SetMissingStreamDefaults();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Rlgl.DisableColorBlend();
        DrawLitPass(ScenePass.Opaque, viewProjection, lighting, eye, shadows);
        sky.DrawBehind(camera, settings.Skybox);

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        DrawWater(viewProjection, lighting, eye, time, settings.Skybox is { } s ? SkyColors.Of(s).Horizon : SceneLighting.Rgb(camera.BackgroundColor));

        Rlgl.DisableDepthMask();
        DrawLitPass(ScenePass.Transparent, viewProjection, lighting, eye, shadows);
        Rlgl.EnableDepthMask();

        particles.Draw(registry.ParticleSystems, camera, viewProjection, gpu.TextureId);
        RestoreRaylibState();
        Raylib.EndTextureMode();
    }

    private void DrawShadowMap(ShadowMap map)
    {
        ShadowMapDraws++;
        map.Begin();
        MeshDrawer.SetMissingStreamDefaults();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        foreach (bool dissolving in Variants)
        {
            var program = dissolving ? shaders.ShadowDissolving : shaders.Shadow;
            program.Use();
            program.Set("lightViewProjection", map.LightViewProjection);
            foreach (var batch in collector.Active)
            {
                if (!BatchPasses.CastsShadows(batch.Key) || batch.Dissolving != dissolving) continue;
                var mesh = batch.Key.Mesh;
                MeshDrawer.Draw(gpu.Mesh(mesh.ShadowCaster ?? mesh), instances, batch.StreamFirst, batch.Count);
            }
        }
        map.End();
        RestoreRaylibState();
    }

    /// <summary>Draws the batches of <paramref name="pass"/>: first those that need no cutting, then the dissolving ones.</summary>
    private void DrawLitPass(ScenePass pass, Matrix4x4 viewProjection, SceneLighting lighting, Vector3 eye, bool shadows)
    {
        foreach (bool dissolving in Variants)
        {
            if (!AnyBatch(pass, dissolving)) continue;
            var program = dissolving ? shaders.LitDissolving : shaders.Lit;
            BeginLit(program, viewProjection, lighting, eye, shadows);
            DrawBatches(program, pass, dissolving);
        }
    }

    private bool AnyBatch(ScenePass pass, bool dissolving)
    {
        foreach (var batch in collector.Active)
        {
            if (BatchPasses.PassOf(batch.Key) == pass && batch.Dissolving == dissolving) return true;
        }
        return false;
    }

    private void BeginLit(ShaderProgram program, Matrix4x4 viewProjection, SceneLighting lighting, Vector3 eye, bool shadows)
    {
        program.Use();
        program.Set("viewProjection", viewProjection);
        lighting.Apply(program, eye);
        program.Set("dissolveEdgeColor", DissolveEdgeColor);
        program.Set("shadowsOn", shadows ? 1 : 0);
        if (shadows)
        {
            program.Set("lightViewProjection", shadowMap!.LightViewProjection);
            program.Set("shadowTexel", new Vector2(1f / ShadowMap.Size));
            program.Set("shadowNormalOffset", shadowMap.TexelWorldSize * 1.5f);
            Rlgl.ActiveTextureSlot(ShadowMapUnit);
            Rlgl.EnableTexture(shadowMap.DepthTexture);
        }
        program.Set("shadowMap", ShadowMapUnit);
        program.Set("baseMap", BaseMapUnit);
    }

    private void DrawBatches(ShaderProgram program, ScenePass pass, bool dissolving)
    {
        foreach (var batch in collector.Active)
        {
            if (BatchPasses.PassOf(batch.Key) != pass || batch.Dissolving != dissolving) continue;
            var key = batch.Key;
            if (pass == ScenePass.Transparent)
            {
                Rlgl.SetBlendMode(key.Blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            }
            program.Set("lightingOn", key.Shader == ShaderKind.Unlit ? 0 : 1);
            program.Set("hasBaseMap", key.Texture is null ? 0 : 1);
            if (key.Texture is not null)
            {
                Rlgl.ActiveTextureSlot(BaseMapUnit);
                Rlgl.EnableTexture(gpu.TextureId(key.Texture));
            }
            DrawBatch(batch);
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    private void DrawWater(Matrix4x4 viewProjection, SceneLighting lighting, Vector3 eye, float time, Vector3 horizon)
    {
        var program = shaders.Water;
        bool begun = false;
        foreach (var batch in collector.Active)
        {
            if (BatchPasses.PassOf(batch.Key) != ScenePass.Water) continue;
            if (!begun)
            {
                program.Use();
                program.Set("viewProjection", viewProjection);
                lighting.Apply(program, eye);
                program.Set("time", time);
                program.Set("skyHorizon", horizon);
                begun = true;
            }
            var material = batch.FirstMaterial;
            program.Set("waveHeight", WaterWaves.Height(material));
            program.Set("rippleStrength", WaterWaves.Ripple(material));
            DrawBatch(batch);
        }
    }

    private void DrawBatch(Batch batch)
    {
        var mesh = gpu.Mesh(batch.Key.Mesh);
        if (!OneCallPerObject)
        {
            MeshDrawer.Draw(mesh, instances, batch.StreamFirst, batch.Count);
            BatchDrawCalls++;
            return;
        }
        for (int i = 0; i < batch.Count; i++) MeshDrawer.Draw(mesh, instances, batch.StreamFirst + i, 1);
        BatchDrawCalls += batch.Count;
    }

    /// <summary>Leaves GL as raylib's own 2D drawing expects it.</summary>
    private static void RestoreRaylibState()
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
    }
}
