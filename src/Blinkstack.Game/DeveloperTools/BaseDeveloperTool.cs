using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.DeveloperUtilities;

/// <summary>One developer tool: a canvas shown only while access is granted, and a body that its own toggle button
/// opens and closes.</summary>
public abstract class BaseDeveloperTool : Component
{
    public SceneObject? content;
    public Canvas? canvas;
    public Button? toggleConsole;
    public bool isOpened;

    protected override void Start()
    {
        toggleConsole?.OnClick.AddListener(TogglePanel);
        InitInternal();
    }

    public virtual void Show()
    {
        if (canvas is not null) canvas.Enabled = true;
    }

    public virtual void Hide()
    {
        if (canvas is not null) canvas.Enabled = false;
    }

    protected virtual void InitInternal()
    {
    }

    public virtual void TogglePanel()
    {
        isOpened = !isOpened;
        content?.SetActive(isOpened);
    }
}
