// The row type keeps the name of the data file's table.
#pragma warning disable CS8981

namespace CanTumble.Foundation;

/// <summary>One message in every language the game ships.</summary>
public class language
{
    public string English = "";
    public string Portuguese = "";
    public string Malaysian = "";
    public string Indonesia = "";
    public string Thailand = "";
    public string Vietnam = "";
    public string Spanish = "";
    public string Russian = "";
    public string French = "";
    public string German = "";
    public string Hindi = "";
    public string Japanese = "";
    public string Korean = "";
    public string Turkish = "";
    public string Arabic = "";
    public string Filipino = "";
}
