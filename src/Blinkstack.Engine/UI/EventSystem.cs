using System.Numerics;
using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>
/// Routes the pointer to the UI of one world, once a frame before the components update: pointer down, up and
/// click, and drag begin, drag and end, each to the nearest object at or above the topmost hit graphic that takes
/// it. Where no graphic is hit the press belongs to the game: <see cref="IsPointerOverUI"/> tells the game's input
/// code which is the case. Also delivers typed text to the focused input field.
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    public const float DefaultDragThreshold = 10f;

    private readonly World world;
    private readonly PointerEventData pointer = new();
    private readonly List<RaycastResult> hits = new();
    private bool pressActive;
    private SceneObject? pressedGraphic;

    private EventSystem(World world) => this.world = world;

    public FramePhase Phase => FramePhase.Early;

    /// <summary>When off, the UI takes no pointer events and the pointer counts as over nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Whether the pointer, where it is this frame, is over a graphic that takes raycasts.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The pointer of the current press, as the handlers saw it.</summary>
    public PointerEventData PointerData => pointer;

    /// <summary>The selected object (a focused input field), if any.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    public static EventSystem For(World world) => world.GetOrAddService(static w => new EventSystem(w));

    /// <summary>
    /// Whether the press now held, or released this frame, began over a graphic that takes raycasts (a control, an
    /// open panel or its backdrop, a cover) other than <paramref name="sceneSurface"/>, a layer that passes its
    /// presses on to the scene. Such a press belongs to the UI however it moves or wherever it ends.
    /// </summary>
    public bool IsPressOverUI(SceneObject? sceneSurface = null) => pressedGraphic is not null && pressedGraphic != sceneSurface;

    /// <summary>Same as <see cref="IsPointerOverUI"/>.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverUI;

    /// <summary>Whether a graphic that takes raycasts lies under <paramref name="screenPoint"/> now.</summary>
    public bool IsPointerOver(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The topmost graphic under <paramref name="screenPoint"/> that takes raycasts.</summary>
    public RaycastResult? Raycast(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Every graphic under <paramref name="screenPoint"/> that takes raycasts, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        if (!Enabled) return;
        UIRaycaster.RaycastAll(CanvasRegistry.For(world).Canvases, screenPoint, results);
    }

    /// <summary>Selects <paramref name="obj"/> (null to clear); the input field losing the selection ends its edit.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (CurrentSelected == obj) return;
        var previous = CurrentSelected;
        CurrentSelected = obj;
        previous?.GetComponent<InputField>()?.OnDeselected();
        obj?.GetComponent<InputField>()?.OnSelected();
    }

    public void Tick(World world)
    {
        CanvasRegistry.For(world).UpdateCanvases();
        var input = world.Pointer;
        if (CurrentSelected is not null && !CurrentSelected.ActiveInHierarchy) SetSelected(null);

        var hit = Enabled ? Raycast(input.Position) : null;
        IsPointerOverUI = hit is not null;
        pointer.Position = input.Position;
        pointer.Delta = input.Delta;
        pointer.PointerCurrentRaycast = hit;
        if (input.WentDown) pressedGraphic = hit?.SceneObject;

        if (Enabled)
        {
            if (input.WentDown) Press(hit);
            if (pressActive && input.IsHeld) Drag();
            if (pressActive && input.WentUp) Release(hit);
        }
        else if (pressActive)
        {
            CancelPress();
        }
        DeliverKeyboard();
    }

    private void Press(RaycastResult? hit)
    {
        pointer.ResetForPress();
        pressActive = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressTime = world.Time.UnscaledTimeAsDouble;
        pointer.PointerPressRaycast = hit;
        var target = hit?.SceneObject;

        var selectable = target is null ? null : HandlerObject<InputField>(target);
        if (CurrentSelected is not null && selectable != CurrentSelected) SetSelected(null);

        var downObject = Execute<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e));
        pointer.PointerPress = downObject ?? HandlerObject<IPointerClickHandler>(target);
        pointer.EligibleForClick = pointer.PointerPress is not null;
        pointer.PointerDrag = HandlerObject<IDragHandler>(target);
    }

    private void Drag()
    {
        var dragObject = pointer.PointerDrag;
        if (dragObject is null || pointer.Delta == Vector2.Zero) return;
        if (dragObject.IsDestroyed)
        {
            pointer.PointerDrag = null;
            pointer.IsDragging = false;
            return;
        }
        if (!pointer.IsDragging)
        {
            bool pastThreshold = Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold;
            if (pointer.UseDragThreshold && !pastThreshold) return;
            Execute<IBeginDragHandler>(dragObject, static (h, e) => h.OnBeginDrag(e), walkUp: false);
            pointer.IsDragging = true;
        }
        if (pointer.PointerPress is not null && pointer.PointerPress != dragObject)
        {
            // A drag taken by another object (a scrolling parent) cancels the press on the one below.
            Execute<IPointerUpHandler>(pointer.PointerPress, static (h, e) => h.OnPointerUp(e), walkUp: false);
            pointer.PointerPress = null;
            pointer.EligibleForClick = false;
        }
        Execute<IDragHandler>(dragObject, static (h, e) => h.OnDrag(e), walkUp: false);
    }

    private void Release(RaycastResult? hit)
    {
        var pressed = pointer.PointerPress;
        if (pressed is not null && !pressed.IsDestroyed)
        {
            Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e), walkUp: false);
            var clickObject = HandlerObject<IPointerClickHandler>(hit?.SceneObject);
            if (pointer.EligibleForClick && clickObject == pressed)
            {
                Execute<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e), walkUp: false);
            }
        }
        var dragged = pointer.PointerDrag;
        if (pointer.IsDragging && dragged is not null && !dragged.IsDestroyed)
        {
            Execute<IEndDragHandler>(dragged, static (h, e) => h.OnEndDrag(e), walkUp: false);
        }
        EndPress();
    }

    private void CancelPress()
    {
        var pressed = pointer.PointerPress;
        if (pressed is not null && !pressed.IsDestroyed) Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e), walkUp: false);
        var dragged = pointer.PointerDrag;
        if (pointer.IsDragging && dragged is not null && !dragged.IsDestroyed) Execute<IEndDragHandler>(dragged, static (h, e) => h.OnEndDrag(e), walkUp: false);
        EndPress();
    }

    private void EndPress()
    {
        pressActive = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.IsDragging = false;
        pointer.EligibleForClick = false;
    }

    private void DeliverKeyboard()
    {
        var keyboard = world.FindService<KeyboardInput>();
        if (keyboard is null) return;
        var field = CurrentSelected?.GetComponent<InputField>();
        while (keyboard.TryDequeue(out char character, out var key))
        {
            if (field is null || !field.IsFocused) continue;
            if (key is { } k) field.ReceiveKey(k);
            else field.ReceiveCharacter(character);
        }
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an active handler of type <typeparamref name="T"/>.</summary>
    private static SceneObject? HandlerObject<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>Calls every active handler of type <typeparamref name="T"/> on the handling object and returns it.</summary>
    private SceneObject? Execute<T>(SceneObject? start, Action<T, PointerEventData> call, bool walkUp = true) where T : class
    {
        var target = walkUp ? HandlerObject<T>(start) : start is not null && HasHandler<T>(start) ? start : null;
        if (target is null) return null;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception e)
            {
                world.ReportException(e, $"{c.GetType().Name}.{typeof(T).Name} on '{c.Name}'");
            }
        }
        return target;
    }
}
