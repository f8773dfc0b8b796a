using System.Collections;
using Velmo.Helpers;

/// <summary>
/// Polls the primary pointer once a frame and tells a click (a press released within <see cref="maxClickTime"/>
/// that no frame moved too far sideways) from drag steps. The click of a release frame is raised before that
/// frame's drag step.
/// </summary>
public sealed class InputHandler : SceneSingleton<InputHandler>
{
    public const float maxClickTime = 0.35f;
    private const float MinDragLengthSquared = 1e-10f;

    /// <summary>Horizontal movement of one frame, in screen widths, above which a press is no longer a click.</summary>
    public float deltaLimits = 2f;

    private bool isNeedDetectAtLevel;
    private readonly PointerDelta pointerDelta = new();

    public event Action? OnClick;

    /// <summary>One drag step: the movement since the previous frame over the screen size, and its length in pixels.</summary>
    public event Action<Float2, float>? OnDrug;

    protected override void Start() => StartLevelDetectPreset();

    public void StartLevelDetectPreset()
    {
        isNeedDetectAtLevel = true;
        StartRoutine(DetectRoutine());
    }

    public void Drag()
    {
        var value = GetNormalizedDragInput(out float distance);
        if (value.x * value.x + value.y * value.y < MinDragLengthSquared) return;
        try
        {
            OnDrug?.Invoke(value, distance);
        }
        catch (Exception e)
        {
            ReportListenerFault(e, "drag");
        }
    }

    public Float2 GetNormalizedDragInput(out float distance) => pointerDelta.Poll(World, out distance);

    private void RaiseClick()
    {
        try
        {
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            ReportListenerFault(e, "click");
        }
    }

    /// <summary>A listener that fails is logged and the detection goes on: one broken action must not end the input
    /// for the rest of the session.</summary>
    private void ReportListenerFault(Exception e, string gesture) =>
        World.ReportException(e, $"the {gesture} listeners of {nameof(InputHandler)} (pointer at {World.Pointer.Position}, frame {Time.FrameCount})");

    private IEnumerator DetectRoutine()
    {
        float clickTime = 0f;
        bool isMouseMoved = false;
        while (isNeedDetectAtLevel)
        {
            var pointer = World.Pointer;
            if (pointer.GetMouseButton(0)) clickTime += Time.DeltaTime;
            // The delta is the one measured by the previous frame's drag step; only its horizontal part counts.
            float sideways = pointerDelta.deltaMousePosition.X / World.Screen.Width;
            if (sideways > deltaLimits || sideways < -deltaLimits) isMouseMoved = true;
            if (pointer.GetMouseButtonUp(0))
            {
                if (clickTime < maxClickTime && !isMouseMoved) RaiseClick();
                isMouseMoved = false;
                clickTime = 0f;
            }
            Drag();
            yield return null;
        }
    }
}
