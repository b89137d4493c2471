using Engine.Logging;
using Raylib_cs;
using static Engine.Rendering.RaylibBackend.GlFunctions;

namespace Engine.Rendering.RaylibBackend;

/// <summary>
/// The screen's 3D view when <see cref="QualitySettings.antiAliasing"/> asks for samples: a multisampled
/// colour and depth buffer of the window's size, drawn into by every screen camera of the frame and resolved
/// onto the window's own buffer at the frame's end. Remade when the size or the count changes; a driver that
/// refuses it is asked once and then left to draw without samples.
/// </summary>
internal sealed unsafe class MultisampledScreen(RaylibRenderBackend owner)
{
    private uint _fbo, _color, _depth;
    private int _width, _height, _samples;
    private bool _drawnThisFrame;
    private bool _refused;

    /// <summary>The sample count in use (0 when the screen is drawn directly).</summary>
    public int Samples => _fbo != 0 ? _samples : 0;

    /// <summary>Binds the multisampled buffer for a screen camera and returns it; 0 (nothing bound) when none is wanted.</summary>
    public uint Bind()
    {
        int wanted = QualitySettings.antiAliasing;
        if (wanted <= 1 || _refused)
        {
            Release();
            return 0;
        }
        int w = Rlgl.GetFramebufferWidth(), h = Rlgl.GetFramebufferHeight();
        if (_fbo == 0 || w != _width || h != _height || wanted != _samples)
        {
            Release();
            if (!Create(w, h, wanted)) return 0;
        }
        Rlgl.EnableFramebuffer(_fbo);
        if (!_drawnThisFrame)
        {
            // The first camera of the frame starts on a clean buffer, whatever it clears itself.
            _drawnThisFrame = true;
            Rlgl.EnableDepthMask();
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
        return _fbo;
    }

    /// <summary>Copies the frame's multisampled view onto the window's buffer.</summary>
    public void Resolve()
    {
        if (!_drawnThisFrame || _fbo == 0) return;
        _drawnThisFrame = false;
        BindFramebuffer(GL_READ_FRAMEBUFFER, _fbo);
        BindFramebuffer(GL_DRAW_FRAMEBUFFER, 0);
        BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GL_COLOR_BUFFER_BIT, GL_NEAREST);
        BindFramebuffer(GL_FRAMEBUFFER, 0);
    }

    private bool Create(int w, int h, int wanted)
    {
        if (GenFramebuffers == null || GenRenderbuffers == null || RenderbufferStorageMultisample == null || FramebufferRenderbuffer == null
            || BlitFramebuffer == null || BindFramebuffer == null || CheckFramebufferStatus == null || BindRenderbuffer == null)
        {
            Refuse("the driver offers no multisampled render buffers");
            return false;
        }
        int max = Integer(GL_MAX_SAMPLES);
        int samples = max > 0 ? Math.Min(wanted, max) : wanted;
        if (samples <= 1)
        {
            Refuse($"the driver offers at most {max} samples");
            return false;
        }
        uint fbo, color, depth;
        GenFramebuffers(1, &fbo);
        GenRenderbuffers(1, &color);
        GenRenderbuffers(1, &depth);
        BindRenderbuffer(GL_RENDERBUFFER, color);
        RenderbufferStorageMultisample(GL_RENDERBUFFER, samples, GL_RGBA8, w, h);
        BindRenderbuffer(GL_RENDERBUFFER, depth);
        RenderbufferStorageMultisample(GL_RENDERBUFFER, samples, GL_DEPTH_COMPONENT24, w, h);
        BindRenderbuffer(GL_RENDERBUFFER, 0);
        BindFramebuffer(GL_FRAMEBUFFER, fbo);
        FramebufferRenderbuffer(GL_FRAMEBUFFER, GL_COLOR_ATTACHMENT0, GL_RENDERBUFFER, color);
        FramebufferRenderbuffer(GL_FRAMEBUFFER, GL_DEPTH_ATTACHMENT, GL_RENDERBUFFER, depth);
        uint status = CheckFramebufferStatus(GL_FRAMEBUFFER);
        BindFramebuffer(GL_FRAMEBUFFER, 0);
        _fbo = fbo;
        _color = color;
        _depth = depth;
        _width = w;
        _height = h;
        _samples = samples;
        if (status != GL_FRAMEBUFFER_COMPLETE)
        {
            Release();
            Refuse($"the driver refused a {samples}-sample buffer of {w}x{h} (status 0x{status:X})");
            return false;
        }
        return true;
    }

    private void Refuse(string aWhy)
    {
        _refused = true;
        Log.Warning($"Anti-aliasing is off: {aWhy}.");
    }

    /// <summary>Frees the buffers (nothing to do once the window is gone).</summary>
    public void Release()
    {
        if (_fbo == 0) return;
        if (owner.Alive)
        {
            uint fbo = _fbo, color = _color, depth = _depth;
            DeleteFramebuffers(1, &fbo);
            DeleteRenderbuffers(1, &color);
            DeleteRenderbuffers(1, &depth);
        }
        _fbo = _color = _depth = 0;
        _drawnThisFrame = false;
    }
}
