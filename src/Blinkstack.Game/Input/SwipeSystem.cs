using System.Numerics;
using Velmo.Helpers;

/// <summary>Measures the straight line from touch to release and classifies it in four and in eight directions.</summary>
public sealed class SwipeSystem : SceneSingleton<SwipeSystem>
{
    private const float FourWayDot = 0.707f;
    private const float EightWayDot = 0.906f;
    private const float MinSwipeLength = 0.00001f;

    private static readonly (SwipeDirection Direction, Vector2 Reference)[] FourWayOrder =
    {
        (SwipeDirection.Up, GetCardinalDirections.Up),
        (SwipeDirection.Down, GetCardinalDirections.Down),
        (SwipeDirection.Left, GetCardinalDirections.Left),
        (SwipeDirection.Right, GetCardinalDirections.Right),
    };

    // The diagonals come after the axes, and DownLeft before DownRight.
    private static readonly (SwipeDirection Direction, Vector2 Reference)[] EightWayOrder =
    {
        (SwipeDirection.Up, GetCardinalDirections.Up),
        (SwipeDirection.Down, GetCardinalDirections.Down),
        (SwipeDirection.Left, GetCardinalDirections.Left),
        (SwipeDirection.Right, GetCardinalDirections.Right),
        (SwipeDirection.UpRight, GetCardinalDirections.UpRight),
        (SwipeDirection.UpLeft, GetCardinalDirections.UpLeft),
        (SwipeDirection.DownLeft, GetCardinalDirections.DownLeft),
        (SwipeDirection.DownRight, GetCardinalDirections.DownRight),
    };

    private Vector3 startTouchPosition;
    private Vector3 endTouchPosition;
    private InputSystem? subscribedInput;

    // Created holding an empty handler, so raising them never finds them empty.
    public event Action<SwipeData> OnFourSwipe = delegate { };

    public event Action<SwipeData> OnEightSwipe = delegate { };

    protected override void OnEnable()
    {
        subscribedInput = InputSystem.Instance;
        if (subscribedInput is null) return;
        subscribedInput.OnTouch += OnTouch;
        subscribedInput.OnRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        if (subscribedInput is null) return;
        subscribedInput.OnTouch -= OnTouch;
        subscribedInput.OnRelease -= OnRelease;
        subscribedInput = null;
    }

    public void OnTouch() => startTouchPosition = new Vector3(World.Pointer.Position, 0f);

    public void OnRelease()
    {
        endTouchPosition = new Vector3(World.Pointer.Position, 0f);
        DetectSwipe();
    }

    public void DetectSwipe()
    {
        var v = new Vector2(endTouchPosition.X - startTouchPosition.X, endTouchPosition.Y - startTouchPosition.Y);
        float length = v.Length();
        v = length > MinSwipeLength ? v / length : Vector2.Zero;
        SendFourSwipe(FindSwipeFourDirection(v));
        SendEightSwipe(FindSwipeEightDirection(v));
    }

    /// <summary>The first of Up, Down, Left, Right whose dot product with the unit swipe exceeds 0.707.</summary>
    public static SwipeDirection FindSwipeFourDirection(Vector2 vector) => Classify(vector, FourWayOrder, FourWayDot);

    /// <summary>The first of the eight directions whose dot product with the unit swipe exceeds 0.906; the diagonal
    /// references are not unit length, so each diagonal owns the 40° between two axis sectors.</summary>
    public static SwipeDirection FindSwipeEightDirection(Vector2 vector) => Classify(vector, EightWayOrder, EightWayDot);

    public void SendFourSwipe(SwipeDirection direction) => OnFourSwipe(GetSwipeData(direction));

    public void SendEightSwipe(SwipeDirection direction) => OnEightSwipe(GetSwipeData(direction));

    public SwipeData GetSwipeData(SwipeDirection direction) =>
        new(new Vector2(startTouchPosition.X, startTouchPosition.Y), new Vector2(endTouchPosition.X, endTouchPosition.Y), direction);

    private static SwipeDirection Classify(Vector2 vector, (SwipeDirection Direction, Vector2 Reference)[] order, float threshold)
    {
        foreach (var (direction, reference) in order)
        {
            if (Vector2.Dot(vector, reference) > threshold) return direction;
        }
        return SwipeDirection.None;
    }

    /// <summary>The reference vectors of the classification; the diagonals have length √2.</summary>
    public static class GetCardinalDirections
    {
        public static readonly Vector2 Up = new(0, 1);
        public static readonly Vector2 Down = new(0, -1);
        public static readonly Vector2 Right = new(1, 0);
        public static readonly Vector2 Left = new(-1, 0);
        public static readonly Vector2 UpRight = new(1, 1);
        public static readonly Vector2 UpLeft = new(-1, 1);
        public static readonly Vector2 DownRight = new(1, -1);
        public static readonly Vector2 DownLeft = new(-1, -1);
    }
}
