using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Velmo.Helpers;

/// <summary>
/// The normalised anchors of the content that fits the device's safe area, less a strip at its bottom kept free for
/// a banner. Recomputed only when the safe area, the screen size or the orientation changed.
/// </summary>
public static class SafeArea
{
    public static RectangleF LastSafeArea => State.LastSafeArea;

    public static Int2 LastScreenSize => State.LastScreenSize;

    public static ScreenOrientation LastOrientation => State.LastOrientation;

    public static Vector2 AnchorMin => State.AnchorMin;

    public static Vector2 AnchorMax => State.AnchorMax;

    private static SafeAreaState State => World.Current.GetOrAddService(static _ => new SafeAreaState());

    public static void Refresh()
    {
        var screen = World.Current.Screen;
        var state = State;
        var safeArea = screen.SafeArea;
        bool sameScreen = state.LastScreenSize == new Int2(screen.Width, screen.Height) && state.LastOrientation == screen.Orientation;
        if (safeArea == state.LastSafeArea && sameScreen) return;
        state.LastScreenSize = new Int2(screen.Width, screen.Height);
        state.LastOrientation = screen.Orientation;
        CalculateSafeArea(safeArea);
    }

    public static void CalculateSafeArea(RectangleF r)
    {
        var state = State;
        state.LastSafeArea = r;
        var screen = World.Current.Screen;
        float width = screen.Width, height = screen.Height;
        if (width < 1f || height < 1f) return;
        float banner = CalculateBannerHeight();
        var min = new Vector2(r.X / width, (r.Y + banner) / height);
        var max = new Vector2((r.X + r.Width) / width, (r.Y + r.Height) / height);
        if (!IsUsable(min.X) || !IsUsable(min.Y) || !IsUsable(max.X) || !IsUsable(max.Y)) return;
        state.AnchorMin = min;
        state.AnchorMax = max;
    }

    /// <summary>The banner strip in pixels, by the screen height in density-independent steps.</summary>
    public static float CalculateBannerHeight()
    {
        var screen = World.Current.Screen;
        float d = MathF.Round(screen.Dpi / 160f, MidpointRounding.ToEven);
        float height = screen.Height;
        if (height <= 400f * d) return 32f * d;
        if (height <= 720f * d) return 64f * d;
        if (height <= 896f * d) return 72f * d;
        return 96f * d;
    }

    private static bool IsUsable(float anchor) => anchor >= 0f;
}
