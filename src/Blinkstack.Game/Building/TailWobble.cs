using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;

namespace DestructionBlocks;

/// <summary>The tail's secondary motion: sways it from side to side through two blend shapes of the body mesh.</summary>
public sealed class TailWobble : Component
{
    public SkinnedMeshRenderer? meshRenderer;
    public int leftShapeIndex;
    public int rightShapeIndex;
    /// <summary>Sways per second.</summary>
    public float frequency = 1.3f;
    /// <summary>Largest weight, 0 to 100.</summary>
    public float amplitude = 100f;
    private float phase;

    protected override void OnEnable() => phase = World.Random.Range(0f, MathF.Tau);

    protected override void Update()
    {
        if (meshRenderer == null) return;
        phase += Time.DeltaTime * frequency * MathF.Tau;
        float sway = MathF.Sin(phase) * amplitude;
        meshRenderer.SetBlendShapeWeight(leftShapeIndex, MathF.Max(sway, 0f));
        meshRenderer.SetBlendShapeWeight(rightShapeIndex, MathF.Max(-sway, 0f));
    }
}
