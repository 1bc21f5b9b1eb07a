using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace Levels.Tests;

/// <summary>
/// The levels whose only class of their own is their manager, one row each: played by their winning
/// walkthrough as authored and with the closing sparkle (<c>_starVFX</c>) or the level's own sound
/// taken out of the scene, they play their music, each closing sound once (none whose field is
/// gone), show the sparkle only when it is set, and are won; and each form keeps its order at the
/// start and counts its right actions as it should.
/// </summary>
public sealed partial class ManagerFormTableTests : LevelTest
{
    public enum Form
    {
        /// <summary>On the step manager: the start lists before the level start, every step left a right action.</summary>
        Standard,

        /// <summary>Its own machine on the plain base: the level starts before the start lists, no step counted.</summary>
        Machine,

        /// <summary>Own or base wiring: its level's own tests tell its order.</summary>
        Own,
    }

    /// <param name="Scene">the level's scene</param>
    /// <param name="Form">its manager's form</param>
    /// <param name="Music">its music identifier</param>
    /// <param name="StarSound">the sound that comes with the sparkle, only when <c>_starVFX</c> is set</param>
    /// <param name="Always">sounds its manager plays once in every case</param>
    /// <param name="SoundField">the manager's field of its own closing sound, and <paramref name="Sound"/> its identifier</param>
    /// <param name="OwnEffects">paths of particle effects the level plays of its own, apart from the sparkle</param>
    public sealed record Row(string Scene, Form Form, string Music, string? StarSound = null, string[]? Always = null, string? SoundField = null, string? Sound = null, string[]? OwnEffects = null);

    // One line a level. The sparkle's variants come from the scene: a scene that sets _starVFX is
    // also played without it; a row with a SoundField is also played without that field.
    private static readonly Row[] Rows =
    [
        new("AirConditioner", Form.Standard, "Bgm-ASMR", SoundField: "_sfxWin", Sound: "Sfx-AirOn"),
        new("Skincare", Form.Standard, "Bgm-ASMR", SoundField: "_sfxWin", Sound: "Sfx-Glow"),
        new("CleaningGriller", Form.Own, "Bgm-ASMR"),
        new("CleaningShoes", Form.Standard, "Bgm-ASMR", StarSound: StarCleanGameManager.CleanSound),
        new("CleanTablet", Form.Standard, "Bgm-ASMR", StarSound: StarCleanGameManager.CleanSound),
        new("CleanRefrigerator", Form.Standard, "Bgm-ASMR", StarSound: StarCleanGameManager.CleanSound),
        new("Lipstick", Form.Standard, "Bgm-ASMR", StarSound: StarCleanGameManager.CleanSound),
        new("MagicScroll", Form.Machine, "Bgm-Prendal", StarSound: StarCleanGameManager.CleanSound),
        new("RabbitHouse", Form.Machine, "Bgm-ASMR", StarSound: StarCleanGameManager.CleanSound),
        new("BookHouse", Form.Standard, "Bgm-Prendal", SoundField: "_winSoundSO", Sound: "Sfx-Win"),
        new("OrganizeWorkingRoom", Form.Standard, "Bgm-Prendal", SoundField: "_winSoundSO", Sound: "Sfx-Win"),
        new("ResidentialArea", Form.Standard, "Bgm-Prendal", SoundField: "_winSoundSO", Sound: "Sfx-Win"),
        new("SpaResort", Form.Standard, "Bgm-Prendal", SoundField: "_winSoundSO", Sound: "Sfx-Win"),
        new("Habour", Form.Standard, "Bgm-Prendal", SoundField: "_winSoundSO", Sound: "Sfx-Win"),
        new("ValentineGift", Form.Standard, "Bgm-Prendal", StarSound: StarCleanGameManager.CleanSound),
        new("CandyBox", Form.Machine, "Bgm-Sorvani", StarSound: StarCleanGameManager.CleanSound, Always: ["Sfx-KidLaugh", "Sfx-GhostLaugh"]),
        new("LadyInChaos", Form.Own, "Bgm-Prendal"),
        new("TeaRoom", Form.Own, "Bgm-Prendal", OwnEffects: ["Snow"]),
        new("RamenStore", Form.Standard, "Bgm-Prendal", SoundField: "_winSoundSO", Sound: "Sfx-Win"),
        new("AppleHouse", Form.Standard, "Bgm-Prendal", SoundField: "_winSoundSO", Sound: "Sfx-Win"),
        new("CoffeeStore", Form.Standard, "Bgm-Organize", SoundField: "_winSoundSO", Sound: "Sfx-Win"),
    ];

    private const string StarField = "_starVFX";

    private static Row RowOf(string scene) => Rows.Single(r => r.Scene == scene);

    private static string AuthoredScene(string scene) =>
        File.ReadAllText(Directory.GetFiles(Path.Combine(AssetFolders.FindAssetsRoot(), "scenes", "levels"), scene + ".scene.yaml", SearchOption.AllDirectories).Single());

    /// <summary>Every row with the sparkle set and unset (set only where the scene sets it), and its own sound set and unset where it has one.</summary>
    public static TheoryData<string, bool, bool> Cases()
    {
        var data = new TheoryData<string, bool, bool>();
        foreach (var row in Rows)
        {
            var hasStars = FieldLine(StarField).IsMatch(AuthoredScene(row.Scene));
            foreach (var stars in hasStars ? new[] { true, false } : [false])
            {
                foreach (var sound in row.SoundField is null ? new[] { true } : [true, false])
                {
                    data.Add(row.Scene, stars, sound);
                }
            }
        }

        return data;
    }

    public static TheoryData<string> FormRows()
    {
        var data = new TheoryData<string>();
        foreach (var row in Rows.Where(r => r.Form != Form.Own))
        {
            data.Add(row.Scene);
        }

        return data;
    }

    private static Regex FieldLine(string field) => new($@"^[ \t]*{Regex.Escape(field)}:.*\r?\n", RegexOptions.Multiline);

    /// <summary>The scene without the manager's <paramref name="field"/>; fails when the scene does not set it once.</summary>
    private static string Without(string yaml, string field)
    {
        Assert.Single(FieldLine(field).Matches(yaml));
        return FieldLine(field).Replace(yaml, string.Empty);
    }

    [GeneratedRegex(@"_starVFX:\s*\{\s*ref:\s*([^,}\s]+)")]
    private static partial Regex StarReference();

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLevelPlaysItsMusicEachClosingSoundOnceTheSparkleOnlyWhenSetAndIsWon(string scene, bool stars, bool sound)
    {
        var row = RowOf(scene);
        var authored = AuthoredScene(scene);
        var starPath = StarReference().Match(authored) is { Success: true } m ? m.Groups[1].Value : null;
        var yaml = authored;
        if (!stars && starPath is not null)
        {
            yaml = Without(yaml, StarField);
        }

        if (!sound)
        {
            yaml = Without(yaml, row.SoundField!);
        }

        using var plays = new SoundPlays(Host);
        StartLevel(scene, _ => yaml);
        Assert.Equal(row.Music, SoundManager.I.MusicAudioSource.Clip?.Name);

        var player = Host.PlayWalkthrough(scene);
        Assert.True(player.Succeeded, player.FailureMessage);
        Assert.Equal(EGameState.Win, State);
        Assert.Equal(1, GeneralGameManager.I.LevelEnds);

        var once = (row.Always ?? []).ToList();
        var never = new List<string>();
        (stars ? once : never).AddRange(row.StarSound is null ? [] : [row.StarSound]);
        (sound ? once : never).AddRange(row.Sound is null ? [] : [row.Sound]);
        Assert.All(once, id => Assert.True(plays.Count(id) == 1, $"{id} played {plays.Count(id)} times"));
        Assert.All(never, id => Assert.True(plays.Count(id) == 0, $"{id} played {plays.Count(id)} times"));

        var sparkles = SceneManager.FindAll<ParticleSystem>(includeInactive: true);
        if (starPath is null)
        {
            // Effects of the level's own (a room's snow) are not the sparkle.
            Assert.DoesNotContain(sparkles, p => p.Owner.ActiveInHierarchy && !(row.OwnEffects ?? []).Contains(p.Owner.Path));
        }
        else
        {
            Assert.Equal(stars, sparkles.Single(p => p.Owner.Path == starPath).Owner.ActiveSelf);
        }

        Assert.Empty(Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(FormRows))]
    public void TheFormStartsTheLevelInItsOrderAndCountsItsRightActions(string scene)
    {
        var row = RowOf(scene);
        BaseGameManager? manager = null;
        StateMachine? machine = null;
        var exits = new List<SceneObject>();
        var rights = new List<EGameState>();
        int? enteredAtStart = null;
        (int Applied, int Total) listsAtStart = default;
        var lastCount = 0;

        void OnState(EGameState state)
        {
            if (state == EGameState.Playing && enteredAtStart is null)
            {
                enteredAtStart = machine!.EntryCount;
                listsAtStart = StartLists(manager!);
            }
        }

        void OnCount(int count, int allowance)
        {
            if (count == lastCount)
            {
                rights.Add(State);
            }

            lastCount = count;
        }

        Action<EGameState> onState = OnState;
        Action<int, int> onCount = OnCount;
        try
        {
            StartLevel(scene, beforeFirstFrame: () =>
            {
                manager = SceneManager.FindFirst<BaseGameManager>()!;
                machine = Field<StateMachine>(manager, "_stateMachine")!;
                foreach (var m in (Field<StateMachine[]>(manager, "_subStateMachines") ?? []).Prepend(machine))
                {
                    m.OnStateExited += exits.Add;
                }

                GeneralGameManager.I.CurGameState.OnValueChanged += onState;
            });
            CloseStartGiftByTouch();

            // Only right actions are heard from here: the level start's reset is over.
            GameRWActionManager.OnCountWrong += onCount;
            var player = Host.PlayWalkthrough(scene);
            Assert.True(player.Succeeded, player.FailureMessage);
        }
        finally
        {
            GameRWActionManager.OnCountWrong -= onCount;
            if (GeneralGameManager.I.IsAlive())
            {
                GeneralGameManager.I.CurGameState.OnValueChanged -= onState;
            }
        }

        // Both forms start the level before the machine's first step.
        Assert.Equal(0, enteredAtStart);
        Assert.NotEmpty(exits);

        // A scene with empty start lists shows nothing of their order.
        if (row.Form == Form.Machine)
        {
            Assert.True(listsAtStart.Total == 0 || listsAtStart.Applied < listsAtStart.Total, "the start lists were applied before the level started");
            Assert.Empty(rights);
        }
        else
        {
            Assert.Equal(listsAtStart.Total, listsAtStart.Applied);
            var ignored = Field<SceneObject[]>(manager!, "_ignoreStates") ?? [];
            var counted = exits.Count(s => !ignored.Contains(s));
            Assert.Equal(counted, rights.Count);

            // The last step's right action follows the win's start; the others come in play.
            Assert.Equal(EGameState.FreeTimeBeforeWin, rights[^1]);
            Assert.All(rights.SkipLast(1), s => Assert.Equal(EGameState.Playing, s));
        }

        Assert.Equal(EGameState.Win, State);
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>How many entries of the manager's five start lists are in their start state now, of how many.</summary>
    private static (int Applied, int Total) StartLists(BaseGameManager manager)
    {
        var states = new List<bool>();
        states.AddRange((Field<SceneObject[]>(manager, "_startGameActiveObjects") ?? []).Select(o => o.ActiveSelf));
        states.AddRange((Field<SceneObject[]>(manager, "_startGameDeactiveObjects") ?? []).Select(o => !o.ActiveSelf));
        states.AddRange((Field<SpriteRenderer[]>(manager, "_startGameFadeOutRenderers") ?? []).Select(r => r.Color.A == 0));
        states.AddRange((Field<SpriteButton[]>(manager, "_startGameDisableButtons") ?? []).Select(b => !b.IsEnable));
        states.AddRange((Field<ItemDrag[]>(manager, "_startGameDisableItemDrags") ?? []).Select(d => !d.CanDrag));
        return (states.Count(s => s), states.Count);
    }

    // The managers keep these fields private, as the scene sets them; a test reads them where they are declared.
    private static T? Field<T>(object owner, string name)
        where T : class
    {
        for (var type = owner.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is { } field)
            {
                return field.GetValue(owner) as T;
            }
        }

        return null;
    }
}
