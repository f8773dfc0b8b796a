using System.Numerics;
using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>A render camera rig that leaves its screen for the game controller when the screen opens, so that it is
/// placed in the world rather than in the interface, and switches its camera with the screen.</summary>
public class UnparentEmojiRenderCamera : Component
{
    /// <summary>World position the rig moves to.</summary>
    public Vector3 offset;
    public Transform cam = null!;
    public BaseUIBehaviour? uIBehaviour;

    protected override void Awake() => uIBehaviour = GetComponentInParent<BaseUIBehaviour>();

    protected override void OnEnable()
    {
        if (uIBehaviour is null) return;
        uIBehaviour.OnShow += OnShow;
        uIBehaviour.OnHide += OnHide;
    }

    public void OnShow()
    {
        var gameController = GameController.Instance;
        if (gameController is not null) Transform.SetParent(gameController.Transform, worldPositionStays: true);
        Transform.LocalScale = Vector3.One;
        Transform.Position = offset;
        cam.SceneObject.SetActive(true);
    }

    public void OnHide() => cam.SceneObject.SetActive(false);
}
