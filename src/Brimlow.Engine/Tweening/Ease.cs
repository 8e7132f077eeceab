namespace Brimlow.Engine.Tweening;

/// <summary>Named ease kinds. <see cref="Unset"/> means "the library's default ease" (<see cref="Tween.DefaultEase"/>).
/// The numbers are fixed: configuration files store eases by number.</summary>
public enum Ease
{
    Unset = 0,
    Linear = 1,
    InSine = 2,
    OutSine = 3,
    InOutSine = 4,
    InQuad = 5,
    OutQuad = 6,
    InOutQuad = 7,
    InCubic = 8,
    OutCubic = 9,
    InOutCubic = 10,
    InQuart = 11,
    OutQuart = 12,
    InOutQuart = 13,
    InQuint = 14,
    OutQuint = 15,
    InOutQuint = 16,
    InExpo = 17,
    OutExpo = 18,
    InOutExpo = 19,
    InCirc = 20,
    OutCirc = 21,
    InOutCirc = 22,
    InElastic = 23,
    OutElastic = 24,
    InOutElastic = 25,
    InBack = 26,
    OutBack = 27,
    InOutBack = 28,
    InBounce = 29,
    OutBounce = 30,
    InOutBounce = 31,
    Flash = 32,
    InFlash = 33,
    OutFlash = 34,
    InOutFlash = 35,
}

/// <summary>How a tween repeats: from the start again, back and forth, or continuing from where the last loop ended.</summary>
public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>Rotation tweens: shortest turn, Euler angles as given (beyond 360°), or adding the angles about world or local axes.</summary>
public enum RotateMode { Fast, FastBeyond360, WorldAxisAdd, LocalAxisAdd }

public enum PathType { Linear, CatmullRom, CubicBezier }

/// <summary>How a path orients its mover; kept for the recipes that name it (the mover is not turned along the path).</summary>
public enum PathMode { Ignore, Full3D, TopDown2D, Sidescroller2D }

public enum ShakeRandomnessMode { Full, Harmonic }
