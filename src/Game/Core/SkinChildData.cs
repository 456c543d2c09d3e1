namespace CanTumble.Core;

/// <summary>The player's progress on one skin, as saved.</summary>
public class SkinChildData
{
    /// <summary>Pieces collected.</summary>
    public float count;
    /// <summary>When the skin's video claims started counting, as an OLE Automation date.</summary>
    public double startTime;
    /// <summary>Videos watched for the skin today.</summary>
    public int hasAdCount;
}
