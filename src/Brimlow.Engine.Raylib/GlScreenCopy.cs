namespace Brimlow.Engine.Raylib;

/// <summary>
/// Copies what is drawn so far in the window into a texture of ours (glCopyTexSubImage2D), so a full-screen shader
/// can read the picture it draws over. Loaded from the GL library on first use, as the stencil calls are.
/// </summary>
internal static unsafe class GlScreenCopy
{
    const uint Texture2D = 0x0DE1;
    static bool _tried;
    static delegate* unmanaged<uint, int, int, int, int, int, int, int, void> _copy;

    public static bool Available
    {
        get
        {
            if (!_tried) Load();
            return _copy != null;
        }
    }

    static void Load()
    {
        _tried = true;
        if (GlLibrary.TryExport("glCopyTexSubImage2D", out var copy))
        {
            _copy = (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)copy;
            return;
        }
        Log.Warning("Render", "glCopyTexSubImage2D is not available; full-screen passes that bend the picture draw as plain overlays.");
    }

    /// <summary>Copies the window's pixels from (x, y) (bottom-left origin) into the same place of the bound texture.</summary>
    public static void CopyInto(int x, int y, int width, int height) => _copy(Texture2D, 0, x, y, x, y, width, height);
}
