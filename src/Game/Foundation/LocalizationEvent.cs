namespace CanTumble.Foundation;

/// <summary>The events of the language hub.</summary>
public enum LocalizationEventType
{
    /// <summary>The display language changed.</summary>
    ChangeLanguage = 0,
}

/// <summary>
/// The hub that tells living labels the language changed. Its operations do nothing while
/// <see cref="Localization.isOpen"/> is false; misuse raises an error.
/// </summary>
public static class LocalizationEvent
{
    // Each running game keeps its own listeners: a language switch in one game must never reach (or race with) the
    // labels of another game running beside it. An entry may hold null: a null callback registered under a new type.
    private static Dictionary<LocalizationEventType, Delegate?> dicEvents => WorldScoped.Get<Listeners>();

    private sealed class Listeners : Dictionary<LocalizationEventType, Delegate?>;

    /// <summary>Appends <paramref name="callBack"/> to the chain of <paramref name="eventType"/>.</summary>
    public static void AddListener(LocalizationEventType eventType, CallBack? callBack)
    {
        if (!Localization.isOpen) return;
        if (!dicEvents.TryGetValue(eventType, out var chain)) dicEvents[eventType] = chain = null;
        if (chain != null && chain is not CallBack) throw new Exception("尝试添加事件失败");
        dicEvents[eventType] = Delegate.Combine(chain, callBack);
    }

    /// <summary>Removes the last registration of <paramref name="callBack"/>; the entry goes when its chain is empty.</summary>
    public static void RemoveListener(LocalizationEventType eventType, CallBack? callBack)
    {
        if (!Localization.isOpen) return;
        if (!dicEvents.TryGetValue(eventType, out var chain)) throw new Exception("移除失败，事件码为空");
        if (chain == null) throw new Exception("移除失败，对应事件为空");
        if (chain is not CallBack) throw new Exception("移除失败，对应事件不同");
        var left = Delegate.Remove(chain, callBack);
        if (left == null) dicEvents.Remove(eventType);
        else dicEvents[eventType] = left;
    }

    /// <summary>Calls every listener of <paramref name="eventType"/> in the order added.</summary>
    public static void BroadCast(LocalizationEventType eventType)
    {
        if (!Localization.isOpen) return;
        if (!dicEvents.TryGetValue(eventType, out var chain)) return;
        if (chain is not CallBack cb) throw new Exception("广播事件错误，对应事件为空");
        cb();
    }
}
