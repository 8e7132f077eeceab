namespace Brimlow.Engine.Tweening;

/// <summary>Named ease kinds. <see cref="Unset"/> means "the library's default ease" (<see cref="Tween.DefaultEase"/>).</summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>How a tween repeats: from the start again, back and forth, or continuing from where the last loop ended.</summary>
public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>Rotation tweens: shortest turn, Euler angles as given (beyond 360°), or adding the angles about world or local axes.</summary>
public enum RotateMode { Fast, FastBeyond360, WorldAxisAdd, LocalAxisAdd }

public enum PathType { Linear, CatmullRom, CubicBezier }

/// <summary>How a path orients its mover; kept for the recipes that name it (the mover is not turned along the path).</summary>
public enum PathMode { Ignore, Full3D, TopDown2D, Sidescroller2D }

public enum ShakeRandomnessMode { Full, Harmonic }
