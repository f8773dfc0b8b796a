using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.Helpers;
using Task = GameLoop.Task;

/// <summary>One task of the panel: the kind's icon and the count still to collect, or a tick once done.</summary>
public sealed class LevelTaskUI : ComponentBase
{
    public static readonly Vector3 FlyStartOffset = new(0, 100, 0);
    public const float FlyTime = 0.25f;

    public Image? icon;

    /// <summary>The flying icon, taken from the pool for every destroyed block; its root carries an <see cref="Image"/>.</summary>
    public Prefab? imagesToSpawn;

    public Image? completeIcon;
    public Text? collectCountText;

    private readonly CountTexts countTexts = new();
    private readonly Stack<Flight> spareFlights = new();
    private bool isComplete;
    private int lastItemCountValue;

    /// <summary>The block kind shown; −1 while the element is free.</summary>
    public int ID { get; private set; } = -1;

    public bool IsComplete => isComplete;

    public void SetTaskData(Task task)
    {
        isComplete = false;
        if (icon is not null) icon.Sprite = task.blockData.VisualData.IconSprite;
        UpdateText(task.NeedCollected);
        lastItemCountValue = task.NeedCollected;
        ID = task.blockData.BlockID;
    }

    public void UpdateText(int count)
    {
        if (collectCountText is not null) collectCountText.Value = countTexts.Of(count);
    }

    /// <summary>Flies a copy of the icon in; the text shows the count when it lands, unless a newer count came meanwhile.</summary>
    public void UpdateItemCount(int count)
    {
        lastItemCountValue = count;
        if (imagesToSpawn is null)
        {
            Arrive(count);
            return;
        }
        var flying = ObjectPool.Of(World).Take(imagesToSpawn, Transform.Position + FlyStartOffset, Quaternion.Identity, Transform);
        if (flying.GetComponent<Image>() is { } flyingImage && icon is not null) flyingImage.Sprite = icon.Sprite;
        var flight = spareFlights.Count > 0 ? spareFlights.Pop() : new Flight(this);
        flight.Icon = flying;
        flight.Count = count;
        flying.Transform.TweenLocalPosition(Vector3.Zero, FlyTime).OnComplete(flight.Land);
    }

    private void Land(Flight flight)
    {
        ObjectPool.Of(World).Return(flight.Icon!);
        int count = flight.Count;
        flight.Icon = null;
        spareFlights.Push(flight);
        Arrive(count);
    }

    public void ResetData()
    {
        ID = -1;
        this.SetInactive();
        completeIcon?.SetInactive();
        collectCountText?.SetActive();
    }

    public void SetComplete()
    {
        if (isComplete) return;
        isComplete = true;
        Transform.PunchScale(new Vector3(0.05f), 0.5f, 5, 1f);
        GameController.Haptic();
        completeIcon?.SetActive();
        collectCountText?.SetInactive();
    }

    private void Arrive(int count)
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(0.05f), 0.15f, 5, 1f);
        if (count == lastItemCountValue) UpdateText(count);
        if (count != 0) return;
        if (!isComplete) EventManager.SendTaskCompleted();
        SetComplete();
    }

    /// <summary>One icon on its way in and the count it brings; kept for a later one once it has landed.</summary>
    private sealed class Flight
    {
        public readonly Action Land;
        public SceneObject? Icon;
        public int Count;

        public Flight(LevelTaskUI task) => Land = () => task.Land(this);
    }
}
