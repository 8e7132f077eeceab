/*
 * Turns parameter names into integer identifiers when the class is initialised, so code that
 * drives animations can share the numbers instead of repeating strings.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>Identifiers of the animation parameters the game drives, hashed once from their names.</summary>
public static class AnimatorHash
{
    public static readonly int Fall = Animator.StringToHash("fall");
    public static readonly int Land = Animator.StringToHash("land");
    public static readonly int Release = Animator.StringToHash("release");
    public static readonly int Inactive = Animator.StringToHash("inactive");
    public static readonly int Input = Animator.StringToHash("input");
    public static readonly int Shake = Animator.StringToHash("shake");
    public static readonly int Close = Animator.StringToHash("close");
    public static readonly int IsOpen = Animator.StringToHash("isOpen");
    /// <summary>
    /// This name and "LandRandom" start with a capital, unlike the others. The strings are data, so
    /// renaming a field must leave its string as it stands.
    /// </summary>
    public static readonly int IdleWait = Animator.StringToHash("IdleWait");
    public static readonly int Variant = Animator.StringToHash("variant");
    public static readonly int LandRandom = Animator.StringToHash("LandRandom");
    public static readonly int Action = Animator.StringToHash("action");
    public static readonly int Loop = Animator.StringToHash("loop");
}
