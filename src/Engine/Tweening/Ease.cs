namespace Engine.Tweening;

/// <summary>The easing curves a tween can follow; every one maps 0 to 0 and 1 to 1 exactly.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play forward, then backward, alternately.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous one ended, adding the same change again.</summary>
    Incremental,
}

/// <summary>How a rotation tween reads its Euler target.</summary>
public enum RotateMode
{
    /// <summary>Absolute target, reached by the shortest way (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Absolute target, reached by interpolating the Euler angles literally (720 turns twice).</summary>
    FastBeyond360,
    /// <summary>The angles are added about the node's own axes.</summary>
    LocalAxisAdd,
    /// <summary>The angles are added about the parent's (or the world's) fixed axes.</summary>
    WorldAxisAdd,
}
