using Blinkstack.Engine.Rendering;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

/// <summary>
/// Republishes the pointer events of the user-interface element it sits on as plain events for effects and
/// hint overlays. Nothing is raised while the scene has no main camera.
/// </summary>
public sealed class InputSystem : SceneSingleton<InputSystem>, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public bool isMultitouchEnabled = true;

    private Camera? mainCamera;
    private readonly PointerDelta pointerDelta = new();

    public event Action? OnTouch;

    public event Action? OnRelease;

    /// <summary>A drag step divided by the screen's width (x) and height (y).</summary>
    public event Action<Float2>? OnDragAction;

    public Camera? MainCamera
    {
        get
        {
            if (mainCamera == null) mainCamera = Camera.Main;
            return mainCamera;
        }
    }

    public bool IsCameraIncluded => MainCamera != null;

    protected override void Awake()
    {
        base.Awake();
        mainCamera = Camera.Main;
    }

    protected override void Start() => World.Pointer.MultiTouchEnabled = isMultitouchEnabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsCameraIncluded) OnTouch?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsCameraIncluded) OnRelease?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsCameraIncluded) return;
        var screen = World.Screen;
        OnDragAction?.Invoke(new Float2(eventData.Delta.X / screen.Width, eventData.Delta.Y / screen.Height));
    }

    /// <summary>The pointer's movement this frame over the screen size; call once a frame. On the press frame the
    /// last delta is returned again (zero after a release).</summary>
    public Float2 GetNormalizedDragInput() => pointerDelta.Poll(World, out _);
}
