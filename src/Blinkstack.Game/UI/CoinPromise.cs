using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>
/// Coins an end screen has given the player but pays only when they land on the balance, seconds later. A game
/// closed before then must not lose them: a promise still open when the game quits is paid then, and the save written.
/// </summary>
public sealed class CoinPromise
{
    private readonly World world;
    private Func<int> amount;
    private bool open = true;

    private CoinPromise(World world, Func<int> amount)
    {
        this.world = world;
        this.amount = amount;
        world.Application.Quitting += OnQuitting;
    }

    /// <summary>A promise of what <paramref name="amount"/> gives when it is kept: an amount that is still being set.</summary>
    public static CoinPromise Of(World world, Func<int> amount) => new(world, amount);

    /// <summary>Fixes the amount from here on.</summary>
    public void Fix(int value) => amount = () => value;

    /// <summary>Pays the coins, once.</summary>
    public void Keep()
    {
        if (!open) return;
        open = false;
        world.Application.Quitting -= OnQuitting;
        SLS.Data.Game.AddCoins(amount());
    }

    private void OnQuitting()
    {
        Keep();
        // The save may already have been written for this quit; write it again with the coins.
        SaveLoadSystem.ForceSave();
        world.Store.Save();
    }
}
