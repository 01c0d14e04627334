using System.Numerics;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Tweens;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Puzzles;

/// <summary>The hammer timing wheel: a bar of three zones (miss, hit, break) under a swinging hand. A tap
/// stops the hand and the zone under it decides the blow.</summary>
public class WheelLucky : Behaviour
{
    /// <summary>The hand's travel each side of the bar's centre, for the 1088-wide bar.</summary>
    public const float HandReach = 544f;
    public const float HandY = -1.3f;

    public float width = 1088f;
    public UiRect[] VangDoXanh = new UiRect[3];
    public UiRect hand = null!;
    public float[] Ranger = new float[3];
    public SetThang setThang = null!;
    public bool CheckDap;
    /// <summary>Says the blow's result as it is struck.</summary>
    public WheelVerdict? verdict;

    [NonSerialized] private Tween _swing;

    /// <summary>The wheel is on screen and takes the hit keys.</summary>
    public bool IsOpen => IsActiveAndEnabled;

    protected override void OnEnable()
    {
        width = GetComponent<UiRect>()?.Size.X ?? width;
        SetIndexImg();
    }

    protected override void OnDisable() => _swing.Kill();

    // The jump's key and pad button come through the hit button; the interact key is taken here while open.
    protected override void Update()
    {
        if (KeyBindings.Fired(KeyBindings.Interact) && UiSystem.TakesInput(GameObject)) SetPause();
    }

    // While the wheel is open E is only the hit: the interact button, should the ray offer it, stays hidden, so
    // that the next press cannot start both.
    protected override void LateUpdate()
    {
        if (UiManager.ins is { Btn_interact: { ActiveSelf: true } }) UiManager.ins.Hide_BtnInteract();
    }

    /// <summary>A new turn: new zone sizes, the hand swinging.</summary>
    public void SetIndexImg()
    {
        CheckDap = true;
        var m = Random.Range(2f, 8f);
        var s = 5f - m / 2f;
        SetRanger(s, m, s);
        VangDoXanh[0].SetSizeWithCurrentAnchors(RectAxis.Horizontal, s * width / 10f);
        VangDoXanh[1].SetSizeWithCurrentAnchors(RectAxis.Horizontal, m * width / 10f);
        VangDoXanh[2].SetSizeWithCurrentAnchors(RectAxis.Horizontal, s * width / 10f);
        MoveHand();
    }

    public void SetRanger(float index1, float index2, float index3)
    {
        Ranger[0] = index1;
        Ranger[1] = index1 + index2;
        Ranger[2] = index1 + index2 + index3;
    }

    public void MoveHand()
    {
        _swing.Kill();
        _swing = HandTo(HandReach, 0.75f).OnComplete(() =>
            _swing = HandTo(-HandReach, 1.5f).SetLoops(-1, LoopType.Yoyo));
    }

    private Tween HandTo(float x, float time) =>
        Tween.To(() => hand.AnchoredPosition, v => hand.AnchoredPosition = v, new Vector2(x, HandY), time, this)
            .SetEase(Ease.InOutSine);

    /// <summary>The tap: scores the hand's place and starts the blow.</summary>
    public void SetPause()
    {
        if (!CheckDap) return;
        CheckDap = false;
        var rang = (hand.AnchoredPosition.X + HandReach) / width * 10f;
        var result = SetColor(rang);
        verdict?.Show(result);
        setThang.StartCoroutine(setThang.DongThang(result));
        _swing.Pause();
    }

    /// <summary>1 miss, 2 hit, 3 break; a border belongs to the zone on its left.</summary>
    public int SetColor(float rang) => rang <= Ranger[0] ? 1 : rang <= Ranger[1] ? 2 : 3;
}
