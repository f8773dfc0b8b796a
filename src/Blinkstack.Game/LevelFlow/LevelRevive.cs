using Boosters;
using Velmo.Analytics;
using Velmo.Helpers;
using Velmo.UI;

namespace GameLoop;

/// <summary>
/// The revive of a lost level, once per attempt: the revive screen is offered before the loss is reported, and a
/// granted revive gives the level <see cref="reviveMoves"/> more moves, takes input again and plays on. A declined
/// or expired offer reports the loss as if no offer had been made. No offer is made while no video can play.
/// </summary>
public sealed class LevelRevive : ComponentBase
{
    public const int DefaultReviveMoves = 5;

    public ReviveLoseUI? reviveUI;
    public SceneController? sceneController;
    public int reviveMoves = DefaultReviveMoves;

    private bool isUsed;
    private Action? reportLoss;

    /// <summary>The offer has been made in this attempt of the level.</summary>
    public bool IsUsed => isUsed;

    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnLevelLoaded += _ => isUsed = false;
        if (reviveUI is null) return;
        reviveUI.OnRevived += Revive;
        reviveUI.OnDeclined += Decline;
    }

    /// <summary>Shows the offer unless it was made already or no video can play; <paramref name="onDeclined"/>
    /// reports the loss when the offer is not taken.</summary>
    public bool TryOffer(Action onDeclined)
    {
        if (isUsed || reviveUI is null || !OutsideServices.Of(World).AdMediation.IsRewardedVideoAvailable) return false;
        isUsed = true;
        reportLoss = onDeclined;
        reviveUI.Show();
        return true;
    }

    private void Revive()
    {
        reportLoss = null;
        sceneController?.Revive(reviveMoves);
        BoosterManager.Instance?.Init();
        LevelInputDetection.Instance?.Reopen();
        GetComponent<NoMoveRescue>()?.Recheck();
    }

    private void Decline()
    {
        var report = reportLoss;
        reportLoss = null;
        report?.Invoke();
    }
}
