namespace Brimlow.Foundation;

/// <summary>
/// Marks a scene service that its scene builds, with the parts it needs: a lookup that comes before the scene made it
/// would get an empty service, so <see cref="SingletonComponent{T}"/> logs it as an error. Services without the mark
/// are made on first use by design.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BuiltByItsSceneAttribute : Attribute { }
