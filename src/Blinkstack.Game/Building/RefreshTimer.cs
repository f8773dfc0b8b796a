using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

/// <summary>Shows how many merges are left before new blocks drop in.</summary>
public sealed class RefreshTimer : Component
{
    public Text? text;
    public string refreshTimeFormat = "Refresh after: {0}";

    private readonly CountTexts texts = new();

    public void OnMergeToRefreshChanged(int value)
    {
        if (text != null) text.Value = texts.Of(refreshTimeFormat, value);
    }

    protected override void Start() => EventManager.OnMergeToRefreshChanged.AddListener(OnMergeToRefreshChanged);
}
