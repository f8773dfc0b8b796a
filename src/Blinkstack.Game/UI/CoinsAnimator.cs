using System.Collections;
using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Pooling;
using Blinkstack.Engine.Routines;
using Blinkstack.Engine.Tweening;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>Coins burst out where a reward was shown and fly to the balance; the caller credits them on arrival.
/// Every animation owns its pooled coins, so several may run at once.</summary>
public class CoinsAnimator : SceneSingleton<CoinsAnimator>
{
    public const int CoinsCount = 10;
    public const float ReferenceWidth = 1080f;
    public const float PopUpScale = 1.25f;
    public const int ScatterSeed = 1080;

    public Transform target = null!;
    public Prefab coinTemplate = null!;
    public float radius;
    public float delayTime;
    public float popUpTime;
    public float moveDelay;
    public Ease popupEase;
    public Ease moveEase;
    public float moveSpeed = 1000f;

    // A stream of its own: the coins' scatter must not shift the world's draws that shape the buildings.
    private readonly EngineRandom scatter = new(ScatterSeed);

    /// <summary>Raised as each coin bursts out, with its number in the burst (1 first).</summary>
    public event Action<int>? OnCoinLaunched;

    /// <summary>Raised as each coin reaches the balance, with its number of arrival (1 first).</summary>
    public event Action<int>? OnCoinArrived;

    public void Animate(Vector3 spawnPosition, Action? onComplete) => StartRoutine(AnimateRoutine(spawnPosition, onComplete));

    /// <summary>Burst radius and flight speed scale with the screen width, so the flight looks alike everywhere.</summary>
    public float GetScreenCoef() => World.Screen.Width / ReferenceWidth;

    private IEnumerator AnimateRoutine(Vector3 spawnPosition, Action? onComplete)
    {
        yield return new WaitForSecondsRealtime(delayTime);
        var pool = ObjectPool.Of(World);
        int arrived = 0;
        for (int i = 0; i < CoinsCount; i++)
        {
            var coin = pool.Take(coinTemplate, target).Transform;
            StartRoutine(CoinRoutine(coin, spawnPosition, i + 1, () =>
            {
                arrived++;
                OnCoinArrived?.Invoke(arrived);
            }));
        }
        yield return new WaitUntil(() => arrived == CoinsCount);
        onComplete?.Invoke();
    }

    private IEnumerator CoinRoutine(Transform coin, Vector3 start, int frameWait, Action onArrived)
    {
        for (int i = 0; i < frameWait; i++) yield return null;
        float coef = GetScreenCoef();
        var u = InsideUnitCircle();
        coin.Position = start;
        OnCoinLaunched?.Invoke(frameWait);
        coin.TweenPosition(start + new Vector3(u.X, u.Y, 0f) * radius * coef, popUpTime).WithEase(popupEase);
        yield return new WaitForSeconds(popUpTime);

        coin.LocalScale = new Vector3(PopUpScale);
        coin.TweenScale(1f, 2f * popUpTime).WithEase(Ease.ElasticOut);

        var end = target.Position;
        float duration = Vector3.Distance(coin.Position, end) / (moveSpeed * coef);
        coin.TweenPosition(end, duration).WithEase(moveEase).WithDelay(moveDelay);
        yield return new WaitForSeconds(duration + moveDelay);

        // The scale tween may outlast a short flight; a coin must not come back from the pool still wobbling.
        coin.KillTweens(false);
        ObjectPool.Of(World).Return(coin.SceneObject);
        onArrived();
    }

    /// <summary>A uniformly drawn point of the unit disc.</summary>
    private Vector2 InsideUnitCircle()
    {
        float angle = scatter.Range(0f, MathF.Tau);
        float distance = MathF.Sqrt(scatter.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
    }
}
