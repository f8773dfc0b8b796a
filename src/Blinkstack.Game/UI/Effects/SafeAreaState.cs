using System.Numerics;
using Blinkstack.Engine.Platform;

namespace Velmo.Helpers;

/// <summary>What <see cref="SafeArea"/> last saw and computed, held per world so that two games never share it.</summary>
public sealed class SafeAreaState
{
    public RectangleF LastSafeArea;
    public Int2 LastScreenSize;
    public ScreenOrientation LastOrientation = ScreenOrientation.Portrait;
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
}
