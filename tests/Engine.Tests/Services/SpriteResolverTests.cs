/*
 * Checks how a category and label pair chooses the picture that a sprite renderer shows. The
 * constructor fills a library with two body pictures and one head picture, and each test attaches
 * that library to a resolver or queries it directly. Pictures are compared by reference, since
 * they all have the same size.
 */
using Engine.Testing;

namespace Engine.Tests.Services;

public sealed class SpriteResolverTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly SpriteLibrary _library = new();
    private readonly Sprite _full = Picture("full");
    private readonly Sprite _thin = Picture("thin");
    private readonly Sprite _hat = Picture("hat");

    public SpriteResolverTests()
    {
        _library.Set("body", "full", _full);
        _library.Set("body", "thin", _thin);
        _library.Set("head", "hat", _hat);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheRendererShowsThePictureOfTheCategoryAndLabel()
    {
        var resolver = new SceneObject("Cat").AddComponent<SpriteResolver>();
        resolver.Library = _library;
        // Only the resolver was added, yet the object has a renderer too, because adding the
        // resolver provides one.
        var renderer = resolver.GetComponent<SpriteRenderer>()!;

        Assert.True(resolver.SetCategoryAndLabel("body", "thin"));
        Assert.Same(_thin, renderer.Sprite);

        Assert.True(resolver.SetCategoryAndLabel("body", "full"));
        Assert.Same(_full, renderer.Sprite);
        Assert.Equal(("body", "full"), (resolver.Category, resolver.Label));

        var replacement = Picture("full2");
        _library.Set("body", "full", replacement);
        // The pair is unchanged, so Resolve looks it up again to pick up the picture that replaced
        // the old one.
        Assert.True(resolver.Resolve());
        Assert.Same(replacement, renderer.Sprite);
    }

    [Fact]
    public void AnUnknownPairKeepsTheSpriteAndWarns()
    {
        var resolver = new SceneObject("Cat").AddComponent<SpriteResolver>();
        resolver.Library = _library;
        resolver.SetCategoryAndLabel("head", "hat");

        // A failed lookup returns false and leaves the last good picture on the renderer instead
        // of blanking it.
        Assert.False(resolver.SetCategoryAndLabel("head", "crown"));
        Assert.Same(_hat, resolver.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Single(_host.Logs.Warnings, w => w.Message.Contains("head/crown"));
    }

    [Fact]
    public void AResolverOnAnInactiveTemplateResolvesWhenCreated()
    {
        var obj = new SceneObject("Cat");
        obj.SetActive(false);
        var resolver = obj.AddComponent<SpriteResolver>();
        resolver.Library = _library;
        resolver.SetCategoryAndLabel("body", "thin");
        // Clearing the sprite removes anything set while the object was inactive, so the picture
        // found later can only come from the activation.
        resolver.GetComponent<SpriteRenderer>()!.Sprite = null;

        obj.SetActive(true);

        Assert.Same(_thin, resolver.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void CategoriesAndLabelsAreListedOnce()
    {
        var categories = new List<string>();
        var labels = new List<string>();
        _library.GetCategories(categories);
        _library.GetLabels("body", labels);

        Assert.Equal(["body", "head"], categories);
        Assert.Equal(["full", "thin"], labels);
        // Lookup is case-sensitive: "Body" is not "body", and a missing pair gives null.
        Assert.Null(_library.GetSprite("Body", "full"));
    }

    private static Sprite Picture(string name) => new(name, new SpriteImage(2, 2));
}
