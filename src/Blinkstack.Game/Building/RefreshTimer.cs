using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

/// <summary>Shows how many merges are left before new blocks drop in.</summary>
public sealed class RefreshTimer : Component
{
    public Text? text;
    public string refreshTimeFormat = "Refresh after: {0}";

    public void OnMergeToRefreshChanged(int value)
    {
        if (text != null) text.Value = string.Format(CultureInfo.InvariantCulture, refreshTimeFormat, value);
    }

    protected override void Start() => EventManager.OnMergeToRefreshChanged.AddListener(OnMergeToRefreshChanged);
}
