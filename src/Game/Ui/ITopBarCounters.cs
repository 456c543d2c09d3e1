using Engine.Scene;

namespace CanTumble.Ui;

/// <summary>The top bar's counters as the flying rewards see them: where diamonds, coins and cards land.</summary>
public interface ITopBarCounters
{
    /// <summary>The diamond counter.</summary>
    Node DiamondCounter { get; }
    /// <summary>The coin counter.</summary>
    Node CoinCounter { get; }
    /// <summary>The card counter.</summary>
    Node CardCounter { get; }
    /// <summary>Shows the current coin and diamond balances.</summary>
    void RefreshJinBi();
}
