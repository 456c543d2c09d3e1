
namespace CanTumble.Core;

/// <summary>
/// A cheap, allocation-free digest of everything in the player's record, so the save scheduler can tell that a
/// level was won, a reward credited or an order or skin changed without every rule having to report it.
/// </summary>
public static class RecordFingerprint
{
    /// <summary>Seconds of an order's running timer that make one step of the digest: the timer ticks every frame, so finer steps would save every frame.</summary>
    public const float TimerStep = 60f;

    /// <summary>The digest of <paramref name="d"/>; equal records give equal digests within one run.</summary>
    public static int Of(GameData d)
    {
        var h = new HashCode();
        h.Add(d.SoundEnabled);
        h.Add(d.MusicEnabled);
        h.Add(d.TapEnabled);
        h.Add(d.level);
        h.Add(d.isNextStr);
        h.Add(d.hasGuide);
        h.Add(d.money);
        h.Add(d.hasAgree);
        if (d.arrSelectSkinId != null)
        {
            h.Add(d.arrSelectSkinId.Count);
            foreach (int id in d.arrSelectSkinId) h.Add(id);
        }
        h.Add(d.jinBi);
        h.Add(d.zuanShi);
        h.Add(d.diamondMoreFreeCount);
        h.Add(d.giftCount);
        h.Add(d.isFistLevelDiamond);
        h.Add(d.diamondBaoLiuCount);
        if (d.dicSkinCount != null)
        {
            h.Add(d.dicSkinCount.Count);
            foreach (var (id, skin) in d.dicSkinCount)
            {
                h.Add(id);
                if (skin == null) continue;
                h.Add(skin.count);
                h.Add(skin.startTime);
                h.Add(skin.hasAdCount);
            }
        }
        if (d.dicGameOrderData != null)
        {
            h.Add(d.dicGameOrderData.Count);
            foreach (var (game, orders) in d.dicGameOrderData)
            {
                h.Add(game);
                if (orders == null) continue;
                h.Add(orders.Count);
                foreach (var o in orders) if (o != null) AddOrder(ref h, o);
            }
        }
        h.Add(d.tiXianLevel);
        h.Add(d.WZIsOpen);
        h.Add(d.isMultiLanguage);
        if (d.hasSendEvent != null)
        {
            h.Add(d.hasSendEvent.Count);
            foreach (var e in d.hasSendEvent) h.Add(e);
        }
        h.Add(d.allZuanShi);
        h.Add(d.hasFiveStar);
        h.Add(d.isForecOpen);
        return h.ToHashCode();
    }

    private static void AddOrder(ref HashCode h, OrderData o)
    {
        h.Add(o.startTime);
        h.Add(o.state);
        h.Add(o.hasAdCount);
        h.Add(o.queueRat);
        h.Add(o.isLevel);
        h.Add(float.IsFinite(o.hasTime) ? (long)(o.hasTime / TimerStep) : long.MinValue);
    }
}
