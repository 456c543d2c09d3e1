namespace CanTumble.Core;

/// <summary>Stage of a redeem order; saved as its number.</summary>
public enum OrderEnum
{
    red = 0,
    yellow = 1,
    green = 2,
    gray = 3,
}

/// <summary>One redeem order as it is saved in the player's record.</summary>
public class OrderData
{
    /// <summary>When the current stage started, as an OLE Automation date of local time.</summary>
    public double startTime;
    /// <summary>The order's stage.</summary>
    public OrderEnum state;
    /// <summary>Advertisements watched for this order in its stage.</summary>
    public int hasAdCount;
    /// <summary>The order's queue factor.</summary>
    public float queueRat;
    /// <summary>True for an order earned by level rather than by diamonds.</summary>
    public bool isLevel;
    /// <summary>Seconds the order's timer has run.</summary>
    public float hasTime;
}
