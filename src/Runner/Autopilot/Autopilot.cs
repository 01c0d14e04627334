using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Runner.Autopilot;

/// <summary>Plays the game to its finish the way a player would: it answers the screens that are shown (menu,
/// intro, popups, ads, game over) and walks the level's story step by step, always through the input snapshot.
/// Fed before every tick, like random play.</summary>
public sealed class Autopilot
{
    private readonly bool _watchRewards;
    private readonly Detours _detours;
    private readonly TextWriter? _trace;
    private Pilot? _pilot;
    private World? _world;
    private Story? _story;
    private string _lastNote = "";
    private GameRuntime? _runtime;

    /// <param name="detours">The branches of the story to take on the way (rewards watches the reward videos the
    /// popups offer instead of saying no).</param>
    /// <param name="trace">Where to write each change of what it is doing, or null.</param>
    public Autopilot(Detours detours, TextWriter? trace = null)
    {
        _detours = detours;
        _watchRewards = detours.HasFlag(Detours.Rewards);
        _trace = trace;
    }

    /// <summary>What it is doing now, for the trace and the tests.</summary>
    public string Doing { get; private set; } = "starting";

    /// <summary>The detours taken so far, as a comma list ("none" without any).</summary>
    public string TakenList => DetourList.Describe(_story?.Taken ?? Detours.None);

    /// <summary>True once the finished screen is up; from then on it lets go of everything.</summary>
    public bool Finished { get; private set; }

    public void Feed(GameRuntime runtime)
    {
        _runtime = runtime;
        _pilot ??= new Pilot(runtime);
        _world ??= new World(runtime);
        _story ??= new Story(_pilot, _world, Note, _detours);
        _pilot.BeginFrame();
        if (Finished) return;
        switch (_world.Scene)
        {
            case 1: Menu(); break;
            case 2: Level(runtime); break;
            default: Note("waiting for the menu"); break;
        }
    }

    private void Note(string doing)
    {
        Doing = doing;
        if (doing == _lastNote) return;
        _lastNote = doing;
        _trace?.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"autopilot {_runtime?.Time.Elapsed ?? 0,8:F2}: {doing}"));
    }

    private void Menu()
    {
        var p = _pilot!;
        if (Screens(p)) return;
        // A stored checkpoint is resumed with CONTINUE; a fresh profile starts a new game.
        if (Pref.GetPointLoadChapter() > 0)
        {
            // The CONTINUE row shows a moment after the menu.
            if (p.Click("ContinueButton")) Note("menu: continue");
            else Note("menu: waiting for continue");
            return;
        }
        if (p.Click("NewGame")) { Note("menu: new game"); return; }
        Note("menu: waiting");
    }

    /// <summary>Screens that cover the game, in the order they sit over each other.</summary>
    private bool Screens(Pilot p)
    {
        // An ad is closed once it may be; a rewarded video is watched to its end first.
        var ad = Platform.Sdk.Sdks.Overlay.Current;
        if (ad is not null && (ad.Kind == Platform.Sdk.Ads.AdFormat.RewardedVideo ? !ad.Completed : !ad.CanClose)) { Note("ad: watching"); return true; }
        if (p.Shown("Close") && p.Click("Close")) { Note("ad: close"); return true; }
        if (_world!.Obj("AdOverlay") is { ActiveInHierarchy: true }) { Note("ad: watching"); return true; }
        return false;
    }

    private void Level(GameRuntime runtime)
    {
        var p = _pilot!;
        if (Screens(p)) return;
        if (!_world!.InLevel) return;
        var ui = UiManager.ins;
        if (ui.GameFinishUi.ActiveInHierarchy)
        {
            Note("finished");
            Finished = true;
            return;
        }
        if (ui.GameOverUi.ActiveInHierarchy)
        {
            if (Doing != "game over: revive" && !Doing.StartsWith("game over", StringComparison.Ordinal))
            {
                _trace?.WriteLine("  lost at " + _story!.Status());
                _story!.Lost();
            }
            // REVIVE answers Return.
            if (p.Shown("Btn_Revive")) { p.Tap(KeyCode.Return, 90); Note("game over: revive"); }
            else Note("game over: waiting");
            return;
        }
        if (ui.UiPauseGame.ActiveInHierarchy)
        {
            // The pause menu's CONTINUE answers Escape.
            if (++_pausedFrames > 45) p.Tap(KeyCode.Escape, 40);
            Note("pause: continue");
            return;
        }
        _pausedFrames = 0;
        // A game frozen with nothing on screen is paused and continued, as a player would.
        if (Time.TimeScale == 0f && !ui.PopUpRate.ActiveInHierarchy && !p.Shown("Btn_NoThanks"))
        {
            if (++_frozenFrames > 90) { p.Tap(KeyCode.Escape, 60); _frozenFrames = 0; Note("frozen: pause"); }
            return;
        }
        _frozenFrames = 0;
        if (ui.PopUpRate.ActiveInHierarchy)
        {
            if (p.Click("Btn_MaybeLate") || p.Click("Btn_Close")) Note("rate: " + p.LastClick);
            return;
        }
        if (p.Shown("Btn_NoThanks"))
        {
            // The popup's own keys: E watches, Escape says no.
            var watch = _watchRewards && p.Shown("Btn_Watch");
            if (p.Tap(watch ? KeyCode.E : KeyCode.Escape, 20) && watch) _story!.Watched();
            Note(_watchRewards ? "popup: watch" : "popup: no thanks");
            return;
        }
        if (ui.Intro.ActiveInHierarchy)
        {
            if (p.Click("Btn_Skip") || p.Click("Next")) Note("intro: skip");
            return;
        }
        if (ui.TutorialStart.ActiveInHierarchy)
        {
            p.Tap(KeyCode.W);
            Note("start overlay");
            return;
        }
        _story!.Act();
        if (_trace is not null && ++_statusFrames % 60 == 0) _trace.WriteLine("  " + _story.Status());
    }

    private int _statusFrames;
    private int _pausedFrames;
    private int _frozenFrames;
}
