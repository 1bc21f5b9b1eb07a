/*
 * Checks materials from their YAML file to the quads drawn with them. The constructor writes one
 * good and one faulty material file into a temporary asset folder and starts a host on it. Some
 * tests load a material through AssetDatabase and read its properties back; others load a scene,
 * step the host and inspect the draw list. Materials are shared by reference until a renderer's
 * Material property is read, and the copy test pins down that rule.
 */
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly TempAssets _assets = new();
    private readonly EngineHost _host;

    public MaterialTests()
    {
        _assets.Write("sprites/box.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'><rect width='100' height='100' fill='#fff'/></svg>");
        _assets.Write("materials/glow.mat.yaml", """
            colors: { _GlowColor: "#FF000080", _Color: "#80808080" }
            floats: { _Mode: 2 }
            ints: { _StencilComp: 6 }
            keywords: [_ALPHABLEND_ON]
            queue: 3000
            """);
        // Two separate faults: a value that does not parse as a colour, and a top-level key that
        // materials do not have.
        _assets.Write("materials/broken.mat.yaml", "colors: { _GlowColor: pink }\nshine: 1\n");
        _host = new EngineHost(new EngineHostOptions { AssetsRoot = _assets.Root });
    }

    public void Dispose()
    {
        // The host works on the temporary folder, so it is shut down before the folder goes.
        _host.Dispose();
        _assets.Dispose();
    }

    private DrawList Draws => _host.Runtime.GetService<DrawList>();

    [Fact]
    public void AMaterialFileGivesItsPropertiesByNameAndById()
    {
        var m = AssetDatabase.Load<Material>("materials/glow.mat.yaml")!;

        // Eight-digit colours end in alpha, so 80 hex is 128 / 255. The file uses names while this
        // lookup uses an id, so both must lead to the same property.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), m.GetColor(Shader.PropertyToID("_GlowColor")));
        Assert.Equal(new Color(128 / 255f, 128 / 255f, 128 / 255f, 128 / 255f), m.Color);
        Assert.Equal(2f, m.GetFloat("_Mode"));
        Assert.Equal(6, m.GetInt("_StencilComp"));
        Assert.True(m.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.Equal(3000, m.RenderQueue);
        Assert.True(m.HasProperty("_Mode"));
        Assert.False(m.HasProperty("_Unset"));
        // A second load returns the same instance, which is what lets renderers share a material.
        Assert.Same(m, AssetDatabase.Load<Material>("materials/glow.mat.yaml"));
        Assert.Equal(Shader.PropertyToID("_GlowColor"), Shader.PropertyToID("_GlowColor"));
        Assert.NotEqual(Shader.PropertyToID("_GlowColor"), Shader.PropertyToID("_Color"));
    }

    [Fact]
    public void ABrokenMaterialFileLoadsWhatItCanAndNamesTheProblems()
    {
        var m = AssetDatabase.Load<Material>("materials/broken.mat.yaml");

        Assert.NotNull(m);
        // The unreadable colour is left unset instead of getting a default, while the load still
        // returns a material.
        Assert.False(m.HasProperty("_GlowColor"));
        var errors = _host.Logs.Errors.Select(e => e.Message).ToList();
        Assert.Contains(errors, e => e.Contains("broken.mat.yaml", StringComparison.Ordinal) && e.Contains("colors._GlowColor", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("shine", StringComparison.Ordinal));
    }

    [Fact]
    public void ACopyIsIndependentAndARenderersOwnMaterialLeavesTheSharedOneAlone()
    {
        // A names the material by plain path and B by a map with an asset key; both forms must
        // resolve to one shared object.
        _host.LoadSceneYaml("""
            objects:
              - { name: A, sprite: { image: sprites/box.svg, material: materials/glow.mat.yaml } }
              - { name: B, sprite: { image: sprites/box.svg, material: { asset: materials/glow.mat.yaml } } }
            """);
        var a = SceneObject.Find("A")!.GetComponent<SpriteRenderer>()!;
        var b = SceneObject.Find("B")!.GetComponent<SpriteRenderer>()!;
        Assert.Same(a.SharedMaterial, b.SharedMaterial);

        // Reading Material gives A a copy and also puts it in A's SharedMaterial, so later reads
        // return that copy. B keeps the loaded one, and the copy still carries untouched
        // properties such as _StencilComp.
        var own = a.Material;
        own.SetColor("_GlowColor", Color.White);

        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), b.SharedMaterial!.GetColor("_GlowColor"));
        Assert.Equal(6, own.GetInt("_StencilComp"));
    }

    public static TheoryData<string, int, string> Looks() => new()
    {
        // colour, glow: what the quads read
        { "#FFFFFF", 0, "plain" },
        { "#FFFFFF", 1, "glow" },
        { "#80808080", 1, "tinted glow" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void ASpritesMaterialTintsItAndAddsAGlowCopyOfItsQuad(string color, int glowing, string what)
    {
        _host.LoadSceneYaml("""
            camera: { size: 5 }
            objects:
              - { name: Box, sprite: { image: sprites/box.svg, color: "#FFFFFF80" } }
            """);
        var renderer = SceneObject.Find("Box")!.GetComponent<SpriteRenderer>()!;
        var material = new Material();
        material.SetColor("_Color", Hex(color));
        if (glowing == 1)
        {
            material.SetColor("_GlowColor", new Color(1, 0.5f, 0, 0.6f));
        }

        // Assigning SharedMaterial makes no copy, so the later change to this material reaches the
        // renderer directly.
        renderer.SharedMaterial = material;
        _host.Step();

        // Order matters here: the sprite's own quad comes first and its glow copy second.
        var quads = Draws.Items.ToArray().Where(i => i.Owner == renderer).ToList();
        var tint = Hex(color);
        // The renderer's alpha of 128 / 255 multiplies the material's. For #80808080 that is 0.502
        // * 0.502, about 0.252. Both sides are rounded because the order of float products can
        // change the last digits.
        Assert.Equal(Round(new Color(tint.R, tint.G, tint.B, tint.A * 128 / 255f)), Round(quads[0].Tint));
        Assert.Equal(DrawEffect.None, quads[0].Effect);
        if (glowing == 0)
        {
            Assert.True(quads.Count == 1, what);
            return;
        }

        Assert.Equal(2, quads.Count);
        Assert.Equal(DrawEffect.Glow, quads[1].Effect);
        Assert.Equal((quads[0].P0, quads[0].P2, quads[0].Source), (quads[1].P0, quads[1].P2, quads[1].Source));
        // The glow keeps its own red, green and blue, and only its alpha follows the sprite: 0.6 *
        // 0.502 is about 0.301 under a white material.
        Assert.Equal(new Color(1, 0.5f, 0, 0.6f * quads[0].Tint.A), quads[1].Tint);

        // Blinking: switching the glow off takes effect in the next frame.
        material.SetColor(Shader.PropertyToID("_GlowColor"), default);
        // The draw list reflects the material only after another step. The default colour has zero
        // alpha, which drops the glow quad.
        _host.Step();
        Assert.Single(Draws.Items.ToArray(), i => i.Owner == renderer);
    }

    /// <summary>
    /// Takes six or eight hex digits, with or without the leading #; six digits mean an alpha of 1.
    /// </summary>
    private static Color Hex(string hex)
    {
        var v = Convert.FromHexString(hex.TrimStart('#'));
        return new Color(v[0] / 255f, v[1] / 255f, v[2] / 255f, v.Length > 3 ? v[3] / 255f : 1f);
    }

    private static Color Round(Color c) => new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));
}
