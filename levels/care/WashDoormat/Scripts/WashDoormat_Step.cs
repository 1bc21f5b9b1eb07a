using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Game;
using Tovrin.Template.Organization;
using Veltra;

namespace ASMR.WashDoormat;

/// <summary>
/// One doormat washed with four tools in turn: the hose wets it, the spray and the scrubber each
/// cover the hidden layer, the cloth wipes the dirt away. A tool is judged only when it is put down;
/// accepted, it slides off to the right and the next tool comes out at the end of the slide.
/// </summary>
public sealed class WashDoormat_Step : State
{
    /// <summary>The hose is done when no more than this share of the wet layer is still dry.</summary>
    public const float DryRatioToAccept = 0.050000012f;

    /// <summary>The spray, the scrubber and the cloth are done when at least this share of their layer is covered.</summary>
    public const float DoneRatio = 0.95f;

    public const float FadeSeconds = 1f;

    public const float PuddleStartScale = 0.6f;

    [Authored] private SpriteRenderer? _waterRenderer = null;

    [Authored] private Sprite? _waterSprite = null;

    [Authored] private SceneObject? _washDoormat = null;

    [Authored] private PaintChangeCounter? _dirtyChangeCounter = null;

    [Authored] private SceneObject? _pipe = null;

    [Authored] private SpriteRenderer? _wetRenderer = null;

    [Authored] private Color _wetColor = Color.White;

    [Authored] private PaintChangeCounter? _wetChangeCounter = null;

    [Authored] private SceneObject? _spray = null;

    [Authored] private SceneObject? _hidden = null;

    [Authored] private SceneObject? _foam = null;

    [Authored] private SceneObject? _scrubber = null;

    [Authored] private DecalPainter? _scrubberPaintDecal = null;

    [Authored] private Sprite? _scrubberTexture = null;

    [Authored] private SceneObject? _wipe = null;

    private readonly Tool[] _tools = new Tool[4];
    private PaintableSprite? _doormatSprite;
    private PaintChangeCounter? _doormatCounter;
    private PaintableSprite? _hiddenSprite;
    private PaintableSprite? _wetSprite;
    private PaintableSprite? _dirtySprite;
    private PaintChangeCounter? _hiddenCounter;
    private SpriteRenderer? _foamRenderer;
    private PaintableSprite? _foamSprite;
    private Action<PaintChangeCounter>? _dirtyUpdated;
    private bool _subscribed;
    private PaintControl? _paintControl;

    private enum ToolKind
    {
        Hose = 0,
        Spray = 1,
        Scrubber = 2,
        Cloth = 3,
    }

    /// <summary>A tool of the chain: its object, drag, collider, start position and drop handler.</summary>
    private sealed class Tool
    {
        public SceneObject? Object;
        public ItemDrag? Drag;
        public BoxCollider? Collider;
        public Vector3 Start;
        public Action? Dropped;
        public Action? Taken;
        public bool Accepted;
    }

    protected override void OnCreated()
    {
        _doormatSprite = _washDoormat?.GetComponent<PaintableSprite>();
        _doormatCounter = _washDoormat?.GetComponent<PaintChangeCounter>();
        _hiddenSprite = _hidden?.GetComponent<PaintableSprite>();
        _wetSprite = _wetChangeCounter?.Owner.GetComponent<PaintableSprite>();
        _dirtySprite = _dirtyChangeCounter?.Owner.GetComponent<PaintableSprite>();
        _hiddenCounter = _hidden?.GetComponent<PaintChangeCounter>();
        _foamRenderer = _foam?.GetComponent<SpriteRenderer>();
        _foamSprite = _foam?.GetComponent<PaintableSprite>();
        SceneObject?[] objects = [_pipe, _spray, _scrubber, _wipe];
        for (var i = 0; i < _tools.Length; i++)
        {
            var kind = (ToolKind)i;
            var obj = objects[i];
            _tools[i] = new Tool
            {
                Object = obj,
                Drag = obj?.GetComponent<ItemDrag>(),
                Collider = obj?.GetComponent<BoxCollider>(),
                Start = obj?.Transform.Position ?? Vector3.Zero,
                Dropped = () => OnToolDropped(kind),
                Taken = () => OnToolTaken(kind),
            };
        }

        _dirtyUpdated = OnDirtyUpdated;
    }

    // The wet and foam layers wait switched off; they come out empty, to be painted back.
    private static void ShowCleared(PaintableSprite? sprite)
    {
        if (!sprite.IsAlive())
        {
            return;
        }

        sprite.Owner.SetActive(true);
        sprite.WhenActivated(() => sprite.ClearAll());
    }

    protected override void OnEnabled()
    {
        Subscribe(true);
        foreach (var tool in _tools)
        {
            tool.Accepted = false;
        }

        if (_wetRenderer.IsAlive())
        {
            _wetRenderer.Color = _wetColor;
        }

        // The wet layer is painted back from nothing, so its counter reads the share still dry.
        ShowCleared(_wetSprite);
        ShowCleared(_foamSprite);
        if (_waterRenderer.IsAlive())
        {
            _waterRenderer.Owner.SetActive(false);
            _waterRenderer.Sprite = _waterSprite;
            _waterRenderer.Transform.LocalScale = new Vector3(PuddleStartScale);
        }

        SetPaintable(_doormatSprite, _doormatCounter, true);
        Show(ToolKind.Hose);
        Hide(ToolKind.Spray);
        Hide(ToolKind.Scrubber);
        Hide(ToolKind.Cloth);
        if (_scrubberPaintDecal.IsAlive())
        {
            _scrubberPaintDecal.Shape = _scrubberTexture;
        }
    }

    protected override void OnDisabled() => Subscribe(false);

    private void Subscribe(bool on)
    {
        if (on == _subscribed)
        {
            return;
        }

        _subscribed = on;
        if (_dirtyChangeCounter.IsAlive())
        {
            if (on)
            {
                _dirtyChangeCounter.Updated += _dirtyUpdated;
            }
            else
            {
                _dirtyChangeCounter.Updated -= _dirtyUpdated;
            }
        }

        foreach (var tool in _tools)
        {
            if (tool.Drag.IsAlive())
            {
                if (on)
                {
                    tool.Drag.OnBeginDrag += tool.Taken;
                    tool.Drag.OnDrop += tool.Dropped;
                }
                else
                {
                    tool.Drag.OnBeginDrag -= tool.Taken;
                    tool.Drag.OnDrop -= tool.Dropped;
                }
            }
        }
    }

    /// <summary>The puddle grows with the share of dirt wiped, from 0.6 to 1.</summary>
    public static float PuddleScale(float dirtyRatio) => PuddleStartScale + ((1f - PuddleStartScale) * Math.Clamp(dirtyRatio, 0f, 1f));

    /// <summary>Whether a tool (0 hose, 1 spray, 2 scrubber, 3 cloth) put down with its layer's counter at <paramref name="ratio"/> has done its work.</summary>
    public static bool Accepts(int tool, float ratio) => (ToolKind)tool == ToolKind.Hose ? ratio <= DryRatioToAccept : ratio >= DoneRatio;

    private void OnDirtyUpdated(PaintChangeCounter counter)
    {
        if (_waterRenderer.IsAlive())
        {
            _waterRenderer.Transform.LocalScale = new Vector3(PuddleScale(counter.Ratio));
        }
    }

    private PaintChangeCounter? CounterOf(ToolKind kind) => kind switch
    {
        ToolKind.Hose => _wetChangeCounter,
        ToolKind.Spray or ToolKind.Scrubber => _hiddenCounter,
        ToolKind.Cloth => _dirtyChangeCounter,
        _ => null,
    };

    private PaintableSprite? LayerOf(ToolKind kind) => kind switch
    {
        ToolKind.Hose => _wetSprite,
        ToolKind.Spray or ToolKind.Scrubber => _hiddenSprite,
        ToolKind.Cloth => _dirtySprite,
        _ => null,
    };

    // The pen paints only this doormat's layer for the tool, and a tool's own brush only the foam.
    private void OnToolTaken(ToolKind kind)
    {
        _paintControl ??= SceneManager.FindFirst<PaintControl>(includeInactive: true);
        if (_paintControl?.Decal is { } pen)
        {
            pen.Target = LayerOf(kind);
        }

        if (_tools[(int)kind].Object?.GetComponent<DragStamp>()?.Decal is { } own)
        {
            own.Target = _foamSprite;
        }
    }

    private void OnToolDropped(ToolKind kind)
    {
        // A drag cut off by a popup was not put down by the player.
        var tool = _tools[(int)kind];
        if (tool.Accepted || tool.Drag is { IsCancellingDrag: true } || !tool.Object.IsAlive() || !tool.Object.ActiveSelf || CounterOf(kind) is not { } counter ||
            !Accepts((int)kind, counter.Ratio))
        {
            return;
        }

        tool.Accepted = true;
        switch (kind)
        {
            case ToolKind.Hose:
                SetCollider(tool, false);
                SlideAway(tool, () => Show(ToolKind.Spray));
                break;
            case ToolKind.Spray:
                // Back to its start, so the scrubber has to cover it again from nothing.
                _hiddenSprite?.ResetToOriginal();
                SetCollider(tool, false);
                SlideAway(tool, () => Show(ToolKind.Scrubber));
                break;
            case ToolKind.Scrubber:
                _hiddenSprite?.ResetToOriginal();
                SetCollider(tool, false);
                SlideAway(tool, () =>
                {
                    SetActive(_waterRenderer?.Owner, true);
                    Show(ToolKind.Cloth);
                });
                break;
            case ToolKind.Cloth:
                SetActive(_dirtyChangeCounter?.Owner, false);
                SetCollider(tool, false);
                SoundManager.I.PlaySFX("Sfx-Clean");
                WipeAway(tool);
                break;
        }
    }

    private static void SlideAway(Tool tool, Action afterSlide) =>
        ToolSlide.SlideAway(tool.Object!, () =>
        {
            PutBack(tool);
            afterSlide();
        });

    // The cloth's slide, with the puddle and the foam fading beside it; the step ends with the fade.
    private void WipeAway(Tool tool)
    {
        var next = NextForThisEntry();
        var sequence = Tween.Sequence().AppendInterval(FadeSeconds).Insert(0, ToolSlide.Slide(tool.Object!.Transform));
        if (_waterRenderer.IsAlive())
        {
            sequence = sequence.Insert(0, _waterRenderer.TweenAlpha(0, FadeSeconds));
        }

        if (_foamRenderer.IsAlive())
        {
            sequence = sequence.Insert(0, _foamRenderer.TweenAlpha(0, FadeSeconds));
        }

        sequence.OnCompleted(() =>
        {
            PutBack(tool);
            SetActive(_waterRenderer?.Owner, false);
            if (_waterRenderer.IsAlive())
            {
                _waterRenderer.Color = Color.White;
            }

            if (_foamRenderer.IsAlive())
            {
                _foamRenderer.Color = Color.White;
            }

            _foamSprite?.ClearAll();
            next();
        });
    }

    private static void PutBack(Tool tool)
    {
        if (tool.Object.IsAlive())
        {
            tool.Object.SetActive(false);
            tool.Object.Transform.Position = tool.Start;
        }
    }

    private void Show(ToolKind kind)
    {
        var tool = _tools[(int)kind];
        SetActive(tool.Object, true);
        SetCollider(tool, true);
    }

    private void Hide(ToolKind kind) => SetActive(_tools[(int)kind].Object, false);

    private static void SetCollider(Tool tool, bool value)
    {
        if (tool.Collider.IsAlive())
        {
            tool.Collider.Enabled = value;
        }
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(value);
        }
    }

    internal static void SetPaintable(PaintableSprite? sprite, PaintChangeCounter? counter, bool value)
    {
        if (sprite.IsAlive())
        {
            sprite.Enabled = value;
        }

        if (counter.IsAlive())
        {
            counter.Enabled = value;
        }
    }
}
