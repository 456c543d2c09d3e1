namespace CanTumble.Ui.Screens;

/// <summary>The state of one bonus chest's buttons.</summary>
public enum BtnStatu
{
    /// <summary>The free-open button is shown.</summary>
    free = 0,
    /// <summary>The open-by-video button is shown.</summary>
    needAd = 1,
    /// <summary>Neither (the chest has been opened).</summary>
    hid = 2,
}
