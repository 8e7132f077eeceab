namespace Brimlow.Services;

/// <summary>Whether the outside services finished starting; remote configuration waits for it.</summary>
public static class ServicesInit
{
    public static bool ServicesReady { get; set; }
}
