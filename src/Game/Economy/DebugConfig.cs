namespace CanTumble.Economy;

/// <summary>Developer switches read from "DebugConfig.json"; all off when the file is missing or empty.</summary>
public class DebugConfig
{
    /// <summary>Opens the reward layer even when the remote switch is off (unless the test panel forces a state).</summary>
    public bool isWzForceOpen;
    /// <summary>Lets the rating prompt appear even when the remote rating switch is off.</summary>
    public bool isRateForceOpen;
    /// <summary>Shows the developer test panel's button and the redeem page's order test buttons.</summary>
    public bool isTestForceBtn;
}
