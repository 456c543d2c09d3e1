namespace CanTumble.Foundation;

/// <summary>The wrapper a plain value is stored in: a JSON object with the single key "data".</summary>
public class LocalStorageTypeData<T>
{
    /// <summary>The stored value.</summary>
    public T data = default!;
}
