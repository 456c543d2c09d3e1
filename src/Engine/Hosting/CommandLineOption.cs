namespace Engine.Hosting;

/// <summary>How many words follow an option on the command line.</summary>
public enum OptionArity
{
    /// <summary>A switch: nothing follows.</summary>
    None,
    /// <summary>Exactly one value follows.</summary>
    One,
    /// <summary>Any number of plain words (not starting with "-") follow.</summary>
    Many,
}

/// <summary>Which part of the program reads an option.</summary>
public enum OptionOwner
{
    /// <summary>The host: window, clock, data folder.</summary>
    Engine,
    /// <summary>The game the host runs.</summary>
    Game,
}

/// <summary>
/// One row of the command-line table: the parser, the help text and the README's options table are all made from
/// these rows, so they can never tell different stories.
/// </summary>
/// <param name="Name">The option as typed, e.g. "--frames".</param>
/// <param name="Argument">What follows it in the help text ("N", "[NAME...]"), or null for a switch.</param>
/// <param name="Arity">How many words it takes.</param>
/// <param name="Meaning">One line for the player, in Markdown (backticks for literal text).</param>
/// <param name="Owner">The part that reads it.</param>
public sealed record CommandLineOption(string Name, string? Argument, OptionArity Arity, string Meaning, OptionOwner Owner)
{
    /// <summary>A switch that takes nothing.</summary>
    public static CommandLineOption Switch(string name, string meaning, OptionOwner owner) => new(name, null, OptionArity.None, meaning, owner);

    /// <summary>An option followed by one value, shown as <paramref name="argument"/>.</summary>
    public static CommandLineOption WithValue(string name, string argument, string meaning, OptionOwner owner) => new(name, argument, OptionArity.One, meaning, owner);

    /// <summary>An option followed by any number of plain words, shown as <paramref name="argument"/>.</summary>
    public static CommandLineOption WithWords(string name, string argument, string meaning, OptionOwner owner) => new(name, argument, OptionArity.Many, meaning, owner);

    /// <summary>The option as the help text shows it: "--frames N".</summary>
    public string Usage => Argument == null ? Name : Name + " " + Argument;
}
