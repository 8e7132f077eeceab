namespace Brimlow.Engine.Raylib;

/// <summary>
/// The renderbuffer calls raylib does not wrap (a depth-and-stencil attachment, so sprite masks work in a render
/// target too), taken from the system's GL library. Without them screen-reading passes copy the window instead.
/// </summary>
internal static unsafe class GlFramebuffer
{
    const uint Framebuffer = 0x8D40, Renderbuffer = 0x8D41, DepthStencilAttachment = 0x821A, Depth24Stencil8 = 0x88F0;

    static bool _tried;
    static delegate* unmanaged<int, uint*, void> _gen, _delete;
    static delegate* unmanaged<uint, uint, void> _bind;
    static delegate* unmanaged<uint, uint, int, int, void> _storage;
    static delegate* unmanaged<uint, uint, uint, uint, void> _attach;

    public static bool Available
    {
        get
        {
            if (!_tried) Load();
            return _attach != null;
        }
    }

    static void Load()
    {
        _tried = true;
        if (GlLibrary.TryExport("glGenRenderbuffers", out var gen) && GlLibrary.TryExport("glDeleteRenderbuffers", out var del)
            && GlLibrary.TryExport("glBindRenderbuffer", out var bind) && GlLibrary.TryExport("glRenderbufferStorage", out var storage)
            && GlLibrary.TryExport("glFramebufferRenderbuffer", out var attach))
        {
            _gen = (delegate* unmanaged<int, uint*, void>)gen;
            _delete = (delegate* unmanaged<int, uint*, void>)del;
            _bind = (delegate* unmanaged<uint, uint, void>)bind;
            _storage = (delegate* unmanaged<uint, uint, int, int, void>)storage;
            _attach = (delegate* unmanaged<uint, uint, uint, uint, void>)attach;
            return;
        }
        Log.Warning("Render", "The OpenGL renderbuffer calls are not available; full-screen passes that bend the picture copy the window instead.");
    }

    /// <summary>A depth-and-stencil renderbuffer attached to the bound framebuffer; its id.</summary>
    public static uint AttachDepthStencil(int width, int height)
    {
        uint rb;
        _gen(1, &rb);
        _bind(Renderbuffer, rb);
        _storage(Renderbuffer, Depth24Stencil8, width, height);
        _bind(Renderbuffer, 0);
        _attach(Framebuffer, DepthStencilAttachment, Renderbuffer, rb);
        return rb;
    }

    public static void DeleteRenderbuffer(uint rb) => _delete(1, &rb);
}
