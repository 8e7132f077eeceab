namespace Brimlow.Tasks;
/// <summary>How a recipe forms its goal value.</summary>
public enum TransformMethod { Absolute = 0, Relative = 1, MultiplyWithCurrent = 2, Target = 3, TargetByTag = 4 }

/// <summary>Which ease source a recipe uses.</summary>
public enum EasingType { TweenEase = 0, AnimationEase = 1 }

/// <summary>The kind of change a recipe makes.</summary>
public enum TransformType { Move = 0, Rotate = 1, Scale = 2, ScaleX = 3, ScaleY = 4, LocalMove = 5 }

public enum RotateMethod { Normal = 0, FaceObject = 1 }
