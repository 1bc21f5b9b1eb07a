using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>The levels on the machine manager, as their scenes are authored: their music, the box drops each step opens, the closing sparkle.</summary>
public sealed class MachineLevelsTests : LevelTest
{
    public static TheoryData<string, string, string[]> MachineLevels => new()
    {
        // scene, music, the items the first step opens
        { "MagicScroll", "Bgm-Prendal", ["Quill"] },
        { "RabbitHouse", "Bgm-ASMR", ["Hay"] },
        { "CandyBox", "Bgm-Sorvani", ["SweetRed", "SweetYellow"] },
    };

    [Theory]
    [MemberData(nameof(MachineLevels))]
    public void OnlyTheFirstStepsItemTakesADropAtTheStartAndTheWinShowsTheSparkle(string scene, string music, string[] first)
    {
        StartLevelInPlay(scene);
        Assert.Equal(music, SoundManager.I.MusicAudioSource.Clip?.Name);
        var items = SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true);
        Assert.True(items.Count > 1);
        foreach (var item in items)
        {
            Assert.Equal(first.Contains(item.Owner.Name), item.CanDropIntoBox);
        }

        var stars = SceneManager.FindAll<ParticleSystem>(includeInactive: true).Single();
        Assert.False(stars.Owner.ActiveSelf);
        var player = Host.PlayWalkthrough(Walkthrough.Load(Walkthrough.Locate(scene)));
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.True(stars.Owner.ActiveSelf);
        Assert.Equal(0, Game.Scripts.GameRWActionManager.I.CountWrong);
        Assert.Empty(Host.Logs.Errors);
    }
}
