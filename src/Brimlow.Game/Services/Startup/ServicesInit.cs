using Brimlow.Engine;
namespace Brimlow.Services;

/// <summary>Whether the outside services finished starting; remote configuration waits for it.</summary>
public static class ServicesInit
{
    public static bool ServicesReady
    {
        get => World.Current.GetService(static () => new ServicesReadyFlag()).Value;
        set => World.Current.GetService(static () => new ServicesReadyFlag()).Value = value;
    }

    sealed class ServicesReadyFlag { public bool Value; }
}
