using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;

/// <summary>Keeps its object turning: one turn by <see cref="_rotateValue"/> over <see cref="_rotateSpeed"/> seconds,
/// repeated for ever when <see cref="_isLoop"/> is set.</summary>
public class ObjectRotateControl : Component
{
    public bool _isLoop;
    public Ease _rotateEaseType = Ease.Linear;

    /// <summary>The turn, in degrees, as Euler angles added to the current rotation.</summary>
    public Vector3 _rotateValue;

    /// <summary>Seconds of one turn.</summary>
    public float _rotateSpeed;

    private Sequence _rotateSequence;

    public void SimpleRotateObject()
    {
        _rotateSequence = Tweens.CreateSequence();
        // Added about the object's own axes, so turns go beyond 360 degrees and combine with other rotations.
        _rotateSequence.Then(Transform.TweenRotation(_rotateValue, _rotateSpeed, RotationMode.AddLocal).AsRelative().WithEase(_rotateEaseType));
        if (_isLoop) _rotateSequence.WithLoops(-1, LoopMode.Restart);
    }

    protected override void Awake() => SimpleRotateObject();
}
