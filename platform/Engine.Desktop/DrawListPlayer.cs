using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Replays a <see cref="DrawList"/> with rlgl: every item is a textured quad with a tint, an
/// optional scissor rectangle and a stencil mode. Mask writes fill the stencil where the mask
/// image's alpha is above its cutoff (a small shader discards the rest) without touching colour;
/// masked quads test the stencil. The list's y-up pixels become Raylib's y-down pixels here.
/// </summary>
internal sealed class DrawListPlayer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string MaskFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float cutoff;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a <= cutoff) discard;
            finalColor = texel;
        }
        """;

    // A glow adds the tint's (premultiplied) colour where the image is opaque; alpha 0 out makes the
    // premultiplied blend purely additive.
    private const string GlowFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(fragColor.rgb * texel.a, 0.0);
        }
        """;

    private readonly TextureCache _textures = new();
    private uint[] _ids = new uint[256];
    private Raylib_cs.Shader _maskShader;
    private Raylib_cs.Shader _glowShader;
    private int _cutoffLocation = -1;
    private StencilMode _stencil;
    private Rect? _clip;
    private Letterbox _view;

    private enum StencilMode
    {
        Off,
        Write,
        Inside,
        Outside,
    }

    public int TextureCount => _textures.Count;

    /// <summary>Textures sent to the GPU so far, whole or in part.</summary>
    public long TextureUploads => _textures.Uploads;

    /// <summary>Whether <see cref="Load"/> has compiled the shaders.</summary>
    public bool Loaded { get; private set; }

    public void Load()
    {
        Loaded = true;
        _maskShader = Raylib.LoadShaderFromMemory(VertexShader, MaskFragmentShader);
        _cutoffLocation = Raylib.GetShaderLocation(_maskShader, "cutoff");
        _glowShader = Raylib.LoadShaderFromMemory(VertexShader, GlowFragmentShader);
    }

    /// <summary>
    /// Draws one small quad of each kind frames are made of into the back buffer, most common first,
    /// so that software GL compiles their shader variants (one per texture shape, stencil use and
    /// shader) now instead of in the first frame; <paramref name="stop"/> ends it early. Leaves no
    /// texture or state behind and presents nothing; the next frame clears what it drew. Returns
    /// how many kinds were drawn.
    /// </summary>
    public int WarmUp(Letterbox view, Func<bool> stop)
    {
        var list = new DrawList();
        var drawn = 0;
        foreach (var kinds in WarmUpKinds())
        {
            if (stop())
            {
                break;
            }

            list.Clear();
            foreach (var item in kinds)
            {
                list.Add(item);
            }

            Play(list, view);
            Rlgl.DrawRenderBatchActive();
            drawn++;
        }

        _textures.Reset();
        _view = default;
        return drawn;
    }

    /// <summary>
    /// The warm-up's lists, in the order first frames need them: plain quads in images of other
    /// and power-of-two sizes, masks and what they show, glows, then the rarer mixes.
    /// </summary>
    private static IEnumerable<DrawItem[]> WarmUpKinds()
    {
        var other = WarmUpImage(6, 10);
        var square = WarmUpImage(8, 8);
        var tall = WarmUpImage(6, 8);
        var wide = WarmUpImage(8, 6);
        DrawItem Quad(SpriteImage? image, DrawItemKind kind = DrawItemKind.Quad, SpriteMaskInteraction mask = SpriteMaskInteraction.None, DrawEffect effect = DrawEffect.None) =>
            new()
            {
                Kind = kind,
                Image = image,
                Source = image is null ? default : new Rect(0, 0, image.Width, image.Height),
                P0 = new System.Numerics.Vector2(8, 8),
                P1 = new System.Numerics.Vector2(72, 8),
                P2 = new System.Numerics.Vector2(72, 72),
                P3 = new System.Numerics.Vector2(8, 72),
                Tint = Color.White,
                Mask = mask,
                Effect = effect,
                AlphaCutoff = 0.1f,
            };
        DrawItem[] Masked(SpriteImage? shown, SpriteMaskInteraction mask) =>
            [Quad(null, DrawItemKind.MaskClear), Quad(other, DrawItemKind.MaskWrite), Quad(shown, mask: mask)];

        yield return [Quad(other)];
        yield return [Quad(square)];
        yield return [Quad(tall)];
        yield return Masked(other, SpriteMaskInteraction.VisibleInsideMask);
        yield return Masked(other, SpriteMaskInteraction.VisibleOutsideMask);
        yield return [Quad(other, effect: DrawEffect.Glow)];
        yield return Masked(null, SpriteMaskInteraction.VisibleOutsideMask);
        yield return [Quad(wide)];
        yield return [Quad(null)];
        yield return Masked(square, SpriteMaskInteraction.VisibleInsideMask);
        yield return Masked(square, SpriteMaskInteraction.VisibleOutsideMask);
        yield return [Quad(square, effect: DrawEffect.Glow)];
        yield return Masked(null, SpriteMaskInteraction.VisibleInsideMask);
    }

    private static SpriteImage WarmUpImage(int width, int height)
    {
        var image = new SpriteImage(width, height);
        var px = image.Rgba;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Opaque and see-through pixels, as sprites have.
            var alpha = (byte)((i / 4) % 2 == 0 ? 255 : 0);
            px[i] = 255;
            px[i + 1] = 255;
            px[i + 2] = 255;
            px[i + 3] = alpha;
        }

        return image;
    }

    /// <summary>Frees the textures of images the last drawn frame did not use.</summary>
    public int ReleaseUnusedTextures() => _textures.ReleaseUnused();

    /// <summary>The view the last list was drawn in.</summary>
    public Letterbox View => _view;

    /// <summary>Draws the list inside the view (everything outside it is cut off); call between BeginDrawing and EndDrawing.</summary>
    public void Play(DrawList list, Letterbox view)
    {
        _view = view;
        _textures.BeginFrame();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        GlStencil.WriteMask(0xFF);
        GlStencil.ClearValue(0);
        GlStencil.Clear(GlStencil.StencilBufferBit);
        _stencil = StencilMode.Off;
        _clip = null;
        ApplyScissor(null);

        var items = list.Items;

        // Every texture the frame needs, before its first draw call: software GL draws a texture
        // that was uploaded between draw calls markedly slower from then on (the sandbox's last
        // batch took 0.6 ms more a frame).
        if (_ids.Length < items.Length)
        {
            _ids = new uint[Math.Max(items.Length, _ids.Length * 2)];
        }

        for (var i = 0; i < items.Length; i++)
        {
            _ids[i] = items[i].Image is { } image ? _textures.Get(image) : Rlgl.GetTextureIdDefault();
        }

        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var texture = _ids[i];
            SetClip(item.Clip);
            switch (item.Kind)
            {
                case DrawItemKind.MaskClear:
                    // The whole stencil, outside the view too: a clear with the scissor test on is
                    // done pixel by pixel by software GL, a plain one is not.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndScissorMode();
                    GlStencil.WriteMask(0xFF);
                    GlStencil.Clear(GlStencil.StencilBufferBit);
                    ApplyScissor(_clip);
                    break;
                case DrawItemKind.MaskWrite:
                    SetStencil(StencilMode.Write);
                    DrawMaskQuad(item, texture);
                    break;
                default:
                    SetStencil(item.Mask switch
                    {
                        SpriteMaskInteraction.VisibleInsideMask => StencilMode.Inside,
                        SpriteMaskInteraction.VisibleOutsideMask => StencilMode.Outside,
                        _ => StencilMode.Off,
                    });
                    if (item.Effect == DrawEffect.Glow)
                    {
                        DrawGlowQuad(item, texture);
                    }
                    else
                    {
                        DrawQuad(item, texture);
                    }

                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        SetClip(null);
        SetStencil(StencilMode.Off);
        Raylib.EndScissorMode();
        DrawBars(list, items);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (_maskShader.Id != 0)
        {
            Raylib.UnloadShader(_maskShader);
            _maskShader = default;
        }

        if (_glowShader.Id != 0)
        {
            Raylib.UnloadShader(_glowShader);
            _glowShader = default;
        }
    }

    /// <summary>
    /// The bars take what covers the whole view (a popup's dim, a full-screen ad), so they darken with
    /// it; without such an item they keep the background the window was cleared in.
    /// </summary>
    private void DrawBars(DrawList list, ReadOnlySpan<DrawItem> items)
    {
        if (!_view.HasBars)
        {
            return;
        }

        var bar = _view.BarColor(items, list.Background);
        if (bar == list.Background with { A = 1f })
        {
            return;
        }

        var color = new Raylib_cs.Color(ToByte(bar.R), ToByte(bar.G), ToByte(bar.B), (byte)255);
        if (_view.X > 0)
        {
            Raylib.DrawRectangle(0, 0, _view.X, _view.WindowHeight, color);
            Raylib.DrawRectangle(_view.X + _view.Width, 0, _view.WindowWidth - _view.X - _view.Width, _view.WindowHeight, color);
        }

        if (_view.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, _view.WindowWidth, _view.Y, color);
            Raylib.DrawRectangle(0, _view.Y + _view.Height, _view.WindowWidth, _view.WindowHeight - _view.Y - _view.Height, color);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private void DrawMaskQuad(in DrawItem item, uint texture)
    {
        if (_maskShader.Id == 0 || item.Image is null)
        {
            // Without the shader the whole quad is the mask.
            DrawQuad(item, texture);
            return;
        }

        Raylib.BeginShaderMode(_maskShader);
        Raylib.SetShaderValue(_maskShader, _cutoffLocation, item.AlphaCutoff, ShaderUniformDataType.Float);
        DrawQuad(item, texture);
        Raylib.EndShaderMode();
    }

    private void DrawGlowQuad(in DrawItem item, uint texture)
    {
        if (_glowShader.Id == 0)
        {
            return;
        }

        Raylib.BeginShaderMode(_glowShader);
        DrawQuad(item, texture);
        Raylib.EndShaderMode();
    }

    /// <summary>One quad with the texture <see cref="Play"/> made ready for its image.</summary>
    private void DrawQuad(in DrawItem item, uint texture)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (item.Image is { } image)
        {
            u0 = item.Source.X / image.Width;
            v0 = item.Source.Y / image.Height;
            u1 = item.Source.XMax / image.Width;
            v1 = item.Source.YMax / image.Height;
        }

        var t = item.Tint;
        var a = Math.Clamp(t.A, 0f, 1f);
        var r = (byte)(Math.Clamp(t.R, 0f, 1f) * a * 255f + 0.5f);
        var g = (byte)(Math.Clamp(t.G, 0f, 1f) * a * 255f + 0.5f);
        var b = (byte)(Math.Clamp(t.B, 0f, 1f) * a * 255f + 0.5f);
        var alpha = (byte)(a * 255f + 0.5f);
        // View pixels (y up) to window pixels (y down) inside the letterbox.
        var h = _view.Y + _view.Height;
        var left = _view.X;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, alpha);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(left + item.P3.X, h - item.P3.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(left + item.P0.X, h - item.P0.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(left + item.P1.X, h - item.P1.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(left + item.P2.X, h - item.P2.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void SetClip(Rect? clip)
    {
        if (clip == _clip)
        {
            return;
        }

        _clip = clip;
        Rlgl.DrawRenderBatchActive();
        ApplyScissor(clip);
    }

    /// <summary>Cuts drawing to the view, and to the clip inside it when there is one.</summary>
    private void ApplyScissor(Rect? clip)
    {
        // Raylib's scissor takes window pixels with a top-left origin.
        var x0 = _view.X;
        var y0 = _view.Y;
        var x1 = _view.X + _view.Width;
        var y1 = _view.Y + _view.Height;
        if (clip is { } c)
        {
            var bottom = _view.Y + _view.Height;
            x0 = Math.Max(x0, _view.X + (int)MathF.Floor(c.X));
            x1 = Math.Min(x1, _view.X + (int)MathF.Ceiling(c.XMax));
            y0 = Math.Max(y0, bottom - (int)MathF.Ceiling(c.YMax));
            y1 = Math.Min(y1, bottom - (int)MathF.Floor(c.Y));
        }

        if (clip is null && x0 <= 0 && y0 <= 0 && x1 >= _view.WindowWidth && y1 >= _view.WindowHeight)
        {
            // The view is the whole window: no scissor test at all, the same pixels and cheaper.
            Raylib.EndScissorMode();
            return;
        }

        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void SetStencil(StencilMode mode)
    {
        if (mode == _stencil)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _stencil = mode;
        var writing = mode == StencilMode.Write;
        Rlgl.ColorMask(!writing, !writing, !writing, !writing);
        switch (mode)
        {
            case StencilMode.Off:
                GlStencil.Disable(GlStencil.StencilTest);
                break;
            case StencilMode.Write:
                GlStencil.Enable(GlStencil.StencilTest);
                GlStencil.WriteMask(0xFF);
                GlStencil.Func(GlStencil.Always, 1, 0xFF);
                GlStencil.Op(GlStencil.Keep, GlStencil.Keep, GlStencil.Replace);
                break;
            case StencilMode.Inside:
            case StencilMode.Outside:
                GlStencil.Enable(GlStencil.StencilTest);
                GlStencil.WriteMask(0);
                GlStencil.Func(mode == StencilMode.Inside ? GlStencil.Equal : GlStencil.NotEqual, 1, 0xFF);
                GlStencil.Op(GlStencil.Keep, GlStencil.Keep, GlStencil.Keep);
                break;
        }
    }
}
