namespace Engine.Ui;

/// <summary>Where text sits in its label's rect.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>What a label does with lines wider than its rect.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What a label does with lines below its rect.</summary>
public enum VerticalWrapMode { Overflow, Truncate }
