/*
 * Turns one recorded frame into an array of ready-made quads and replays that array on every Draw
 * call. The constructor does the arithmetic once; Draw then walks the quads in list order, which
 * matters because later quads blend over earlier ones and a mask must be in the stencil before
 * anything is tested against it. rlgl queues vertices, while scissor and stencil changes act on GL
 * at once, so Draw flushes the queue before each such change. Shaders and textures belong to the
 * ReplayResources passed in, which must stay undisposed for as long as Draw is called.
 */
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace DrawReplay;

/// <summary>One draw list, drawn with rlgl from quads worked out once, changing state (scissor, stencil, mask and glow shaders) only where the list does.</summary>
internal sealed partial class Replay
{
    internal const string MaskShaderVs = """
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

    /// <summary>
    /// Discarded texels never reach the stencil, so the mask takes the sprite's shape: with a
    /// cutoff of 0.5, an alpha of 0.5 leaves no mark and 0.6 does. The colour written is
    /// irrelevant, as SetStencil turns colour writes off for masks.
    /// </summary>
    internal const string MaskShaderFs = """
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

    /// <summary>
    /// Alpha 0 under premultiplied blending leaves the destination whole and adds the colour to it.
    /// Only the texture's alpha is used, as the strength of the tint.
    /// </summary>
    internal const string GlowShaderFs = """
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

    private const int GlStencilTest = 0x0B90;
    private const int GlStencilBufferBit = 0x0400;

    private readonly Quad[] _quads;
    private readonly Raylib_cs.Shader _mask;
    private readonly Raylib_cs.Shader _glow;
    private readonly int _cutoff;
    private readonly Raylib_cs.Color _background;

    public Replay(DrawListFile.Frame frame, ReplayResources resources)
    {

        // Everything per item is worked out once: the loop only feeds rlgl.
        var h = frame.Height;
        // A fresh map for each list: TextureFor uses it to keep two images of this list on
        // separate textures even when their pixels match.
        var textures = new Dictionary<uint, SpriteImage>();
        _quads = new Quad[frame.Items.Length];
        for (var i = 0; i < _quads.Length; i++)
        {
            var item = frame.Items[i];
            ref var q = ref _quads[i];
            q.Kind = item.Kind;
            q.Glow = item.Kind == DrawItemKind.Quad && item.Effect == DrawEffect.Glow;
            // 1 writes the mask, 2 draws only inside it, 3 only outside it, 0 ignores it. A mask
            // write takes 1 whatever its own Mask value says.
            q.Stencil = item.Kind == DrawItemKind.MaskWrite ? 1 : item.Mask switch
            {
                SpriteMaskInteraction.VisibleInsideMask => 2,
                SpriteMaskInteraction.VisibleOutsideMask => 3,
                _ => 0,
            };
            q.Cutoff = item.AlphaCutoff;
            // 0 stands for no image: Emit then uses rlgl's default texture, and a mask write skips
            // the cutoff shader and marks its whole quad.
            q.Texture = item.Image is { } image ? resources.TextureFor(image, textures) : 0;
            if (item.Image is { } img)
            {
                (q.U0, q.V0, q.U1, q.V1) = (item.Source.X / img.Width, item.Source.Y / img.Height, item.Source.XMax / img.Width, item.Source.YMax / img.Height);
            }
            else
            {
                (q.U0, q.V0, q.U1, q.V1) = (0, 0, 1, 1);
            }

            // The tint is premultiplied to suit the textures and the blend mode, and adding 0.5
            // rounds to nearest: a tint of (1, 0.5, 0, 0.5) becomes the bytes 128, 64, 0, 128.
            var a = Math.Clamp(item.Tint.A, 0f, 1f);
            q.R = (byte)(Math.Clamp(item.Tint.R, 0f, 1f) * a * 255f + 0.5f);
            q.G = (byte)(Math.Clamp(item.Tint.G, 0f, 1f) * a * 255f + 0.5f);
            q.B = (byte)(Math.Clamp(item.Tint.B, 0f, 1f) * a * 255f + 0.5f);
            q.A = (byte)(a * 255f + 0.5f);
            (q.X0, q.Y0, q.X1, q.Y1, q.X2, q.Y2, q.X3, q.Y3) = (item.P0.X, h - item.P0.Y, item.P1.X, h - item.P1.Y, item.P2.X, h - item.P2.Y, item.P3.X, h - item.P3.Y);
            q.Clipped = item.Clip.HasValue;
            // List coordinates have y going up, the scissor has y going down, so the top edge
            // comes from YMax. Edges round outwards to keep partly covered pixels: with h 100, Y
            // 10.5 and YMax 30.25, ClipY is 69 and ClipH is 90 - 69 = 21.
            if (item.Clip is { } c)
            {
                q.ClipX = (int)MathF.Floor(c.X);
                q.ClipY = (int)MathF.Floor(h - c.YMax);
                q.ClipW = (int)MathF.Ceiling(c.XMax) - q.ClipX;
                q.ClipH = (int)MathF.Ceiling(h - c.Y) - q.ClipY;
            }
        }

        (_mask, _cutoff, _glow) = (resources.Mask, resources.Cutoff, resources.Glow);
        var bg = frame.Background;
        _background = new Raylib_cs.Color((byte)(Math.Clamp(bg.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(bg.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(bg.B, 0f, 1f) * 255f + 0.5f), (byte)255);
    }

    /// <summary>
    /// Call between BeginDrawing and EndDrawing. The locals below start from scissor and stencil
    /// off, which is the state the end of this method restores.
    /// </summary>
    public void Draw()
    {
        Raylib.ClearBackground(_background);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // glClear obeys the stencil write mask, and SetStencil leaves that at 0 after modes 2 and
        // 3, so it is opened first or old marks would survive.
        glStencilMask(0xFF);
        glClearStencil(0);
        glClear(GlStencilBufferBit);
        var stencil = 0;
        var clipped = false;
        int cx = 0, cy = 0, cw = 0, ch = 0;
        var quads = _quads;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Clipped != clipped || (q.Clipped && (q.ClipX != cx || q.ClipY != cy || q.ClipW != cw || q.ClipH != ch)))
            {
                // Quads already queued belong to the previous clip and must be drawn before it
                // changes.
                Rlgl.DrawRenderBatchActive();
                clipped = q.Clipped;
                (cx, cy, cw, ch) = (q.ClipX, q.ClipY, q.ClipW, q.ClipH);
                if (clipped)
                {
                    Raylib.BeginScissorMode(cx, cy, cw, ch);
                }
                else
                {
                    Raylib.EndScissorMode();
                }
            }

            if (q.Kind == DrawItemKind.MaskClear)
            {
                // The whole stencil, as the game clears it: software GL clears a scissored one pixel by pixel.
                Rlgl.DrawRenderBatchActive();
                if (clipped)
                {
                    Raylib.EndScissorMode();
                }

                // The write mask stays open afterwards, which does not alter modes 2 and 3, since
                // their stencil operations keep the stored value.
                glStencilMask(0xFF);
                glClear(GlStencilBufferBit);
                if (clipped)
                {
                    Raylib.BeginScissorMode(cx, cy, cw, ch);
                }

                continue;
            }

            if (q.Stencil != stencil)
            {
                Rlgl.DrawRenderBatchActive();
                stencil = q.Stencil;
                SetStencil(stencil);
            }

            if (q.Kind == DrawItemKind.MaskWrite && q.Texture != 0)
            {
                Raylib.BeginShaderMode(_mask);
                // A uniform holds for a whole draw call, so each mask is drawn alone:
                // EndShaderMode flushes it before the next one sets its own cutoff.
                Raylib.SetShaderValue(_mask, _cutoff, q.Cutoff, ShaderUniformDataType.Float);
                Emit(q);
                Raylib.EndShaderMode();
            }
            else if (q.Glow)
            {
                Raylib.BeginShaderMode(_glow);
                Emit(q);
                Raylib.EndShaderMode();
            }
            else
            {
                Emit(q);
            }
        }

        // The last queued quads still need the current scissor and stencil, so they are flushed
        // before either is reset.
        Rlgl.DrawRenderBatchActive();
        if (clipped)
        {
            Raylib.EndScissorMode();
        }

        // Also turns colour writes back on; if the list ended on a mask write, the next frame's
        // background clear would otherwise have no effect.
        SetStencil(0);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Corners go out as P3, P0, P1, P2, with P3 taking the source's (U0, V0) corner and P1 the
    /// opposite one.
    /// </summary>
    private static void Emit(in Quad q)
    {
        // Makes room for all four vertices first, so a full batch is flushed between quads and not
        // inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(q.Texture != 0 ? q.Texture : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(q.R, q.G, q.B, q.A);
        Rlgl.TexCoord2f(q.U0, q.V0);
        Rlgl.Vertex2f(q.X3, q.Y3);
        Rlgl.TexCoord2f(q.U0, q.V1);
        Rlgl.Vertex2f(q.X0, q.Y0);
        Rlgl.TexCoord2f(q.U1, q.V1);
        Rlgl.Vertex2f(q.X1, q.Y1);
        Rlgl.TexCoord2f(q.U1, q.V0);
        Rlgl.Vertex2f(q.X2, q.Y2);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Acts on GL immediately, so the caller must flush queued quads first.
    /// </summary>
    private static void SetStencil(int mode)
    {
        Rlgl.ColorMask(mode != 1, mode != 1, mode != 1, mode != 1);
        if (mode == 0)
        {
            glDisable(GlStencilTest);
            return;
        }

        glEnable(GlStencilTest);
        if (mode == 1)
        {
            glStencilMask(0xFF);
            // Always passes and replaces the stored value with 1, so overlapping masks merge into
            // one area.
            glStencilFunc(0x0207, 1, 0xFF);
            glStencilOp(0x1E00, 0x1E00, 0x1E01);
        }
        else
        {
            glStencilMask(0);
            // 0x0202 passes where the stencil equals 1, 0x0205 where it does not; with nothing
            // masked, mode 2 draws nothing and mode 3 everything.
            glStencilFunc(mode == 2 ? 0x0202 : 0x0205, 1, 0xFF);
            glStencilOp(0x1E00, 0x1E00, 0x1E00);
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glEnable(int capability);

    [LibraryImport("libGL.so.1")]
    private static partial void glDisable(int capability);

    [LibraryImport("libGL.so.1")]
    private static partial void glStencilFunc(int func, int reference, uint mask);

    [LibraryImport("libGL.so.1")]
    private static partial void glStencilOp(int stencilFail, int depthFail, int pass);

    [LibraryImport("libGL.so.1")]
    private static partial void glStencilMask(uint mask);

    [LibraryImport("libGL.so.1")]
    private static partial void glClearStencil(int value);

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(int bits);

    private struct Quad
    {
        public DrawItemKind Kind;
        public bool Glow;
        public int Stencil;
        public float Cutoff;
        public uint Texture;
        public float U0, V0, U1, V1;
        public byte R, G, B, A;
        public float X0, Y0, X1, Y1, X2, Y2, X3, Y3;
        public bool Clipped;
        /// <summary>
        /// Meaningful only when Clipped is true; otherwise left at 0.
        /// </summary>
        public int ClipX, ClipY, ClipW, ClipH;
    }
}
