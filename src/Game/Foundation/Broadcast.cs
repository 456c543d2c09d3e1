namespace CanTumble.Foundation;

/// <summary>
/// A publish/subscribe hub keyed by event name, one per running game. Every name holds one chain of listeners of a single
/// callback type; mixing types, removing from an unknown name or sending with the wrong arguments is a caller bug
/// and raises an error instead of being ignored.
/// </summary>
public static class Broadcast
{
    // A name can map to null: that is what registering a null callback under a new name leaves behind. Each
    // running game keeps its own table, so two games side by side never hear each other.
    private static Dictionary<string, Delegate?> m_EventTable => WorldScoped.Get<EventTable>().Listeners;

    private sealed class EventTable
    {
        public readonly Dictionary<string, Delegate?> Listeners = new();
    }

    /// <summary>Registers a no-argument listener under <paramref name="eventType"/>.</summary>
    public static void AddListener(string eventType, CallBack? callBack) => Add(eventType, callBack, typeof(CallBack));
    /// <summary>Registers a one-argument listener under <paramref name="eventType"/>.</summary>
    public static void AddListener<T>(string eventType, CallBack<T>? callBack) => Add(eventType, callBack, typeof(CallBack<T>));
    /// <summary>Registers a two-argument listener under <paramref name="eventType"/>.</summary>
    public static void AddListener<T, X>(string eventType, CallBack<T, X>? callBack) => Add(eventType, callBack, typeof(CallBack<T, X>));
    /// <summary>Registers a three-argument listener under <paramref name="eventType"/>.</summary>
    public static void AddListener<T, X, Y>(string eventType, CallBack<T, X, Y>? callBack) => Add(eventType, callBack, typeof(CallBack<T, X, Y>));
    /// <summary>Registers a four-argument listener under <paramref name="eventType"/>.</summary>
    public static void AddListener<T, X, Y, Z>(string eventType, CallBack<T, X, Y, Z>? callBack) => Add(eventType, callBack, typeof(CallBack<T, X, Y, Z>));
    /// <summary>Registers a five-argument listener under <paramref name="eventType"/>.</summary>
    public static void AddListener<T, X, Y, Z, W>(string eventType, CallBack<T, X, Y, Z, W>? callBack) => Add(eventType, callBack, typeof(CallBack<T, X, Y, Z, W>));

    /// <summary>Removes the last registration of a no-argument listener.</summary>
    public static void RemoveListener(string eventType, CallBack? callBack) => Remove(eventType, callBack, typeof(CallBack));
    /// <summary>Removes the last registration of a one-argument listener.</summary>
    public static void RemoveListener<T>(string eventType, CallBack<T>? callBack) => Remove(eventType, callBack, typeof(CallBack<T>));
    /// <summary>Removes the last registration of a two-argument listener.</summary>
    public static void RemoveListener<T, X>(string eventType, CallBack<T, X>? callBack) => Remove(eventType, callBack, typeof(CallBack<T, X>));
    /// <summary>Removes the last registration of a three-argument listener.</summary>
    public static void RemoveListener<T, X, Y>(string eventType, CallBack<T, X, Y>? callBack) => Remove(eventType, callBack, typeof(CallBack<T, X, Y>));
    /// <summary>Removes the last registration of a four-argument listener.</summary>
    public static void RemoveListener<T, X, Y, Z>(string eventType, CallBack<T, X, Y, Z>? callBack) => Remove(eventType, callBack, typeof(CallBack<T, X, Y, Z>));
    /// <summary>Removes the last registration of a five-argument listener.</summary>
    public static void RemoveListener<T, X, Y, Z, W>(string eventType, CallBack<T, X, Y, Z, W>? callBack) => Remove(eventType, callBack, typeof(CallBack<T, X, Y, Z, W>));

    /// <summary>Calls every no-argument listener of <paramref name="eventType"/> in the order they were added.</summary>
    public static void SendEnevt(string eventType)
    {
        if (Chain<CallBack>(eventType, out var cb)) cb!();
    }
    /// <summary>Calls every one-argument listener of <paramref name="eventType"/>.</summary>
    public static void SendEnevt<T>(string eventType, T arg1)
    {
        if (Chain<CallBack<T>>(eventType, out var cb)) cb!(arg1);
    }
    /// <summary>Calls every two-argument listener of <paramref name="eventType"/>.</summary>
    public static void SendEnevt<T, X>(string eventType, T arg1, X arg2)
    {
        if (Chain<CallBack<T, X>>(eventType, out var cb)) cb!(arg1, arg2);
    }
    /// <summary>Calls every three-argument listener of <paramref name="eventType"/>.</summary>
    public static void SendEnevt<T, X, Y>(string eventType, T arg1, X arg2, Y arg3)
    {
        if (Chain<CallBack<T, X, Y>>(eventType, out var cb)) cb!(arg1, arg2, arg3);
    }
    /// <summary>Calls every four-argument listener of <paramref name="eventType"/>.</summary>
    public static void SendEnevt<T, X, Y, Z>(string eventType, T arg1, X arg2, Y arg3, Z arg4)
    {
        if (Chain<CallBack<T, X, Y, Z>>(eventType, out var cb)) cb!(arg1, arg2, arg3, arg4);
    }
    /// <summary>Calls every five-argument listener of <paramref name="eventType"/>.</summary>
    public static void SendEnevt<T, X, Y, Z, W>(string eventType, T arg1, X arg2, Y arg3, Z arg4, W arg5)
    {
        if (Chain<CallBack<T, X, Y, Z, W>>(eventType, out var cb)) cb!(arg1, arg2, arg3, arg4, arg5);
    }

    private static void Add(string eventType, Delegate? callBack, Type type)
    {
        if (!m_EventTable.TryGetValue(eventType, out var chain))
            m_EventTable[eventType] = chain = null;
        if (chain != null && chain.GetType() != type)
            throw new Exception(string.Format("尝试为事件{0}添加不同类型的委托，当前事件对应的的委托是{1}，要添加的委托类型是{2}",
                eventType, TypeName(chain.GetType()), TypeName(type)));
        m_EventTable[eventType] = Delegate.Combine(chain, callBack);
    }

    private static void Remove(string eventType, Delegate? callBack, Type type)
    {
        if (!m_EventTable.TryGetValue(eventType, out var chain))
            throw new Exception(string.Format("移除监听错误:没有事件码{0}", eventType));
        if (chain == null)
            throw new Exception(string.Format("移除监听错误:事件{0}没有对应的委托", eventType));
        if (chain.GetType() != type)
            throw new Exception(string.Format("移除监听错误:尝试为事件{0}移除不同类型的委托，当前委托类型为{1},要移除的委托的类型为{2}",
                eventType, TypeName(chain.GetType()), TypeName(type)));
        var left = Delegate.Remove(chain, callBack);
        if (left == null) m_EventTable.Remove(eventType);
        else m_EventTable[eventType] = left;
    }

    // False when nobody listens; raises when the name's chain is not of the sender's type (or is empty).
    private static bool Chain<TCallBack>(string eventType, out TCallBack? callBack) where TCallBack : Delegate
    {
        callBack = null;
        if (!m_EventTable.TryGetValue(eventType, out var chain)) return false;
        if (chain is not TCallBack typed)
            throw new Exception(string.Format("广播事件错误:事件{0}对应的委托具有不同类型", eventType));
        callBack = typed;
        return true;
    }

    /// <summary>A readable name of a callback type, such as "CallBack&lt;Int32,String&gt;".</summary>
    internal static string TypeName(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        string name = t.Name[..t.Name.IndexOf('`')];
        return name + "<" + string.Join(",", t.GetGenericArguments().Select(TypeName)) + ">";
    }
}
