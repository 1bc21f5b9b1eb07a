using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Menu;

public sealed class MainMenuTests : ShellTest
{
    [Fact]
    public void Debug()
    {
        Host.LoadScene("MainMenu");
        Host.Step(3);
        Host.Step(30);
        Host.Tap(new System.Numerics.Vector2(92, 135));
        Host.Step(8);
        var pool = SceneManager.FindAll<Pool>().First(p => p.Name == "FoodDrops");
        var d = pool.ActiveObjects[0];
        var r = d.GetComponent<SpriteRenderer>()!;
        var items = Host.Runtime.GetService<DrawList>().Items.ToArray();
        Assert.Fail(d.Transform.Position + " " + r.Color + " items " + items.Length + " carrot " + items.Count(i => i.Image == r.Sprite!.Image) + " tint " + string.Join(",", items.Where(i => i.Image == r.Sprite!.Image).Select(i => i.Tint + " " + i.P0)) + " bounds " + r.Bounds + string.Join("\n", items.Select(i => i.ToString()).Take(0)));
    }
}
