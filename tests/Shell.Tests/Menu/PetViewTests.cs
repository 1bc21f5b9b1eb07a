/*
 * Tests how the pet's animation, sounds, bubble, feed bar and worn items in the MainMenu scene
 * follow the pet model. Load starts the shell, sets the feed ratio and opens the scene; a test
 * then changes PetManager and reads the views. Pet, Bubble and Bar search the scene at each use,
 * so they stay right when a test loads the scene twice. Sprites and colours are compared with the
 * components' own field values, read by name through Authored, so changing the artwork does not
 * break the tests.
 */
using Engine;
using Engine.UI;
using Game.Scripts;
using Veltra;

namespace Shell.Tests.Menu;

/// <summary>The pet's views in the authored home, following the pet model.</summary>
public sealed class PetViewTests : ShellTest
{
    /// <summary>
    /// The null check is silenced, so with no PetView in the scene the failure shows up where the
    /// result is first used.
    /// </summary>
    private static PetView Pet => SceneManager.FindFirst<PetView>()!;

    private static PetEmotion Bubble => SceneManager.FindFirst<PetEmotion>()!;

    private static PetFeedRatioProgressBar Bar => SceneManager.FindFirst<PetFeedRatioProgressBar>()!;

    /// <summary>
    /// Counts only sources playing at this moment: a sound that has ended gives 0, and two
    /// overlapping ones give 2.
    /// </summary>
    private static int Sounding(string id) => SoundManager.I.SfxAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == id);

    /// <summary>
    /// Looks the field up by name on the owner's run-time type, so renaming a field in a view
    /// breaks these tests when they run, not when they compile.
    /// </summary>
    private static T Authored<T>(Component owner, string field) =>
        (T)AuthoredFields.Find(owner.GetType(), field)!.GetValue(owner)!;

    private void Load(int ratio)
    {
        ShellStartup.Start();
        TutorialManager.I.IsShowedPetTutorial = true;
        // Set before the scene loads, so the views start from this ratio and do not see it as a
        // change.
        PetManager.I.FeedRatio = ratio;
        Host.LoadScene("MainMenu");
        Host.Step();
    }

    [Fact]
    public void AVeryHungryPetWhinesPlaysEveryHalfSecondAndSaysItIsHungry()
    {
        Load(5);
        Assert.Equal(1, Sounding("Sfx-Hungry"));
        Assert.Equal((int)EPetStatusType.VeryHungry, Pet.GetComponent<Animator>()!.GetInteger(PetView.STATUS_HASH));
        var hungry = Authored<Sprite>(Bubble, "_hungrySprite");
        Host.Advance(0.55);
        Assert.Same(hungry, Bubble.Shown);
        Host.Advance(3);
        Assert.Same(hungry, Bubble.Shown);
        // Cutting out Idle and Play lets either state pass, since the pet switches between them;
        // VeryHungryIdle would be reduced to VeryHungry.
        Assert.StartsWith("VeryHungry", PetAnimatorState().Replace("Idle", "", StringComparison.Ordinal).Replace("Play", "", StringComparison.Ordinal), StringComparison.Ordinal);

        // Fed back to content, then down again: the whine comes with each change to very hungry.
        PetManager.I.FeedRatio = 60;
        Host.Advance(1);
        PetManager.I.FeedRatio = 3;
        // The first whine began more than four seconds earlier and has ended, so the one counted
        // is new.
        Assert.Equal(1, Sounding("Sfx-Hungry"));
    }

    private static string PetAnimatorState() => Pet.GetComponent<Animator>()!.CurrentStateName;

    [Fact]
    public void AContentPetSaysNothing()
    {
        Load(80);
        Assert.Equal(0, Sounding("Sfx-Hungry"));
        Host.Advance(3.5);
        Assert.Null(Bubble.Shown);
    }

    [Fact]
    public void TwoQuickFeedingsMunchOnceAndEatThreeLoopsAfterTheSecond()
    {
        Load(40);
        PetManager.I.AddConsumableItemData(13, 2);
        PetManager.I.ConsumeItem(13);
        Assert.Equal(1, Sounding("Sfx-Eat"));
        // Short enough that the second feeding arrives while the pet is still eating the first.
        Host.Advance(0.6);
        PetManager.I.ConsumeItem(13);
        // The second feeding sets the loop count back to zero, which is why the time is measured
        // from here.
        Assert.Equal(0, Pet.CurrentEatTime);
        var fedAt = Time.Now;
        Assert.True(Host.StepUntil(() => !Pet.IsEating, 600));
        var eaten = Time.Now - fedAt;
        // Three loops in 1.5 to 2.1 seconds, so about 0.5 to 0.7 seconds each.
        Assert.InRange(eaten, 1.5, 2.1);
        // Counts sources that hold the clip even if they have stopped, so a munch started on a
        // second source would still be seen.
        Assert.Equal(1, SoundManager.I.SfxAudioSources.Count(s => s.Clip?.Name == "Sfx-Eat"));
    }

    [Fact]
    public void FeedingToFullShowsTheHappyBubbleWhenTheEatingEnds()
    {
        Load(95);
        PetManager.I.AddConsumableItemData(3, 1);
        PetManager.I.ConsumeItem(3);
        Assert.Equal(100, PetManager.I.FeedRatio);
        // The bubble is read only after the eating ends, as the happy sprite is due then and not
        // at the moment of feeding.
        Assert.True(Host.StepUntil(() => !Pet.IsEating, 600));
        Assert.Same(Authored<Sprite>(Bubble, "_happySprite"), Bubble.Shown);
    }

    [Fact]
    public void ANewHatReplacesTheOldOneWithASoundAndTwoSecondsOfSparkle()
    {
        Load(80);
        UserData.I.Coin = 500;
        PetManager.I.PurchaseItem(102);
        PetManager.I.PurchaseItem(104);
        PetManager.I.EquipItem(102);
        // Two items are owned but one is worn, and only the worn one has a view.
        var straw = Assert.Single(Pet.ItemViews);
        var sparkle = SceneManager.FindFirst<ParticleSystem>()!;
        Assert.True(sparkle.IsPlaying);
        Host.Advance(1.5);

        var order = new List<string>();
        // Subscribed after the first hat is on, so it records the second change only. It looks at
        // the old hat's object at the moment the event arrives, which proves the old view is put
        // away before listeners hear of the new one.
        PetManager.OnItemEquipped += _ => order.Add("new drawn with old " + (straw.Owner.ActiveSelf ? "shown" : "pooled"));
        PetManager.I.EquipItem(104);
        Assert.Equal(["new drawn with old pooled"], order);
        var orange = Assert.Single(Pet.ItemViews);
        Assert.Equal(104, orange.Config!.ID);
        Assert.Equal(1, Sounding("Sfx-Right"));

        // The second item restarted the two seconds.
        Host.Advance(1.5);
        // Three seconds after the first hat the sparkle would be over, but the second hat came at
        // 1.5 and extends it to 3.5. The next advance reaches 3.6, just past the end.
        Assert.True(sparkle.IsEmitting);
        Host.Advance(0.6);
        Assert.False(sparkle.IsEmitting);
    }

    [Fact]
    public void TheBarGlowsWhenItGrowsAndChangesColourAtOnceWhenItShrinks()
    {
        Load(60);
        var fill = Authored<UiImage>(Bar, "_progressBarImage");
        var glow = Authored<UiImage>(Bar, "_glowingImage");
        var normal = Authored<Color>(Bar, "_normalColor");
        var hungry = Authored<Color>(Bar, "_hungryColor");
        Assert.Equal(0.6f, fill.FillAmount, 3);
        Assert.Equal(0f, glow.Alpha);
        Assert.Equal(normal, fill.Color);

        // Time passing: the bar shrinks into the hungry colour at once, with no glow.
        PetManager.I.FeedRatio = 45;
        // Read before any time passes: 45 is below 50, so the colour is already the hungry one
        // while the fill still has to move.
        Assert.Equal(hungry, fill.Color);
        Host.Advance(0.6);
        Assert.Equal(0.45f, fill.FillAmount, 3);
        Assert.Equal(0f, glow.Alpha);

        // A feeding: the glow and the highlight flash, then fade into the colour as the bar fills.
        PetManager.I.AddConsumableItemData(13, 1);
        PetManager.I.ConsumeItem(13);
        Assert.Equal(1f, glow.Alpha);
        // The food adds 10 points, taking 45 to 55 and back over 50, so the flash uses the
        // highlight of the normal colour and not of the hungry one.
        Assert.Equal(Authored<Color>(Bar, "_normalHighlightColor"), fill.Color);
        Host.Advance(0.6);
        Assert.Equal(0.55f, fill.FillAmount, 3);
        Assert.Equal(0f, glow.Alpha, 3);
        Assert.Equal(normal, fill.Color);
    }

    [Fact]
    public void LeavingTheHomeStopsThePetsSqueakButNoOtherSound()
    {
        Load(80);
        Assert.Equal(1, Sounding(PetView.MouseSound));
        // Held in a variable because, once silenced, the source could no longer be found by
        // looking for a playing squeak.
        var squeak = SoundManager.I.SfxAudioSources.First(s => s.IsPlaying && s.Clip?.Name == PetView.MouseSound);
        Pet.Owner.Destroy();
        Host.Step();
        Assert.False(squeak.IsPlaying);

        // A source the squeak used before, now playing something else, is left alone.
        Load(80);
        Host.Advance(1);
        // Frees the source that squeaked so the next sound can take it. A pet that stopped its
        // remembered source without checking the clip would cut off Sfx-Win.
        SoundManager.I.StopAllSFX();
        SoundManager.I.PlaySFX("Sfx-Win");
        Pet.Owner.Destroy();
        Host.Step();
        Assert.Equal(1, Sounding("Sfx-Win"));
    }
}
