using Engine.Scene;

namespace CanTumble.Foundation;

/// <summary>
/// Texts the boot reads (the saved record, the data tables) parsed ahead on a worker while the window opens. A
/// reader takes the parse of its type only when it read exactly the text that was parsed; each parse is taken once,
/// and a reader that gets nothing parses as it always did.
/// </summary>
public sealed class PreparedParses
{
    /// <summary>One parse made ahead: the object of <paramref name="Type"/> made from <paramref name="Text"/>.</summary>
    public readonly record struct Entry(Type Type, string Text, object Value);

    private readonly Func<List<Entry>> wait;
    private List<Entry>? ready;

    /// <summary>The parses <paramref name="wait"/> gives once they are made; the first reader waits for them.</summary>
    public PreparedParses(Func<List<Entry>> wait) { this.wait = wait; }

    /// <summary>The parse of <paramref name="text"/> as a <typeparamref name="T"/> made ahead for <paramref name="world"/>, or null.</summary>
    public static T? Take<T>(World? world, string text) where T : class => world?.GetService<PreparedParses>()?.Take<T>(text);

    /// <summary>The parse of <paramref name="text"/> as a <typeparamref name="T"/>, or null; the parse of that type is gone afterwards.</summary>
    public T? Take<T>(string text) where T : class
    {
        ready ??= wait();
        int i = ready.FindIndex(e => e.Type == typeof(T));
        if (i < 0) return null;
        var entry = ready[i];
        ready.RemoveAt(i);
        return string.Equals(entry.Text, text, StringComparison.Ordinal) ? (T)entry.Value : null;
    }
}
