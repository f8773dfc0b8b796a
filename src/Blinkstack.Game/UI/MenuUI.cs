using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Blinkstack.Engine.Core;
using Velmo.Helpers;
using Velmo.UI;

/// <summary>The root of the in-game interface: shows the level HUD while a level is played and the win or lose
/// screen when it ends. The HUD is hidden and shown by its scale only, never deactivated.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The holder field and its property are both named by the game.")]
public class MenuUI : SceneSingleton<MenuUI>
{
    public SceneObject uiHolder = null!;
    public WinUI winUI = null!;
    public LoseUI loseUI = null!;
    public LevelUI levelUI = null!;
    public CoinsUI coinsUI = null!;

    public SceneObject UIHolder => uiHolder;

    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is null) return;
        gameController.OnInitCompleted += Init;
        gameController.OnLevelLoaded += OnLevelLoaded;
    }

    public void Init()
    {
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelEnd += OnLevelEnd;
    }

    public void OnLevelLoaded(int level) => levelUI.Transform.LocalScale = Vector3.One;

    public void OnLevelEnd(bool playerWon)
    {
        levelUI.Transform.LocalScale = Vector3.Zero;
        BaseEndScreenUI screen = playerWon ? winUI : loseUI;
        screen.Show();
    }
}
