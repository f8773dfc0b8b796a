/*
 * Puts a CoinsAnimator on the holder and gives it what a flight needs: the transform to fly to, a
 * prefab for one coin, and the spread, timings and easings. CoinsUISection calls it with the
 * balance's root as holder and the coin icon as target.
 */
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.UI;

namespace Blinkstack.Content.UI;

/// <summary>The coin flight to the balance's icon, whose children the flying coins are, so they draw over the end
/// screens.</summary>
public static class CoinsAnimatorSection
{
    public const float CoinSize = 84f;

    public static CoinsAnimator Build(SceneObject holder, Transform target)
    {
        // The template is a square coin picture on a RectTransform root, so a coin can be parented
        // and laid out like the other canvas nodes.
        var coin = new Prefab("FlyingCoin", root =>
        {
            root.PlaceCentered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CoinSize, CoinSize));
            UIElements.Picture(root, GameIcons.Coin(root.World, 128), UIPalette.White);
        }, RectTransform.Create);
        return holder.AddComponent<CoinsAnimator>(a =>
        {
            a.target = target;
            a.coinTemplate = coin;
            a.radius = 160f;
            a.delayTime = 0.1f;
            a.popUpTime = 0.35f;
            a.moveDelay = 0.15f;
            a.popupEase = Ease.QuadOut;
            a.moveEase = Ease.QuadIn;
        });
    }
}
