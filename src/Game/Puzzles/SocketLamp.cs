using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Puzzles;

/// <summary>The lamp over a socket of the wire board: dark while the socket waits, lit steady once its own wire is
/// in it; a wire end stopped at it that is not its own makes it crackle and blink red, and it goes dark again.</summary>
public class SocketLamp : Behaviour
{
    /// <summary>How long the red blink of a refused wire lasts.</summary>
    public const float RefuseTime = 0.8f;

    public MeshRenderer lamp = null!;
    public Material Off = null!, On = null!, Refused = null!;
    /// <summary>The socket's ring, lit with the lamp when connected.</summary>
    public MeshRenderer ring = null!;
    public Material RingLit = null!;
    public Light glow = null!;
    public GameObject crackle = null!;

    public bool Connected { get; private set; }
    public bool Refusing => _refuseLeft > 0f;

    private float _refuseLeft;

    /// <summary>Its own wire is in: the lamp and the ring light up and stay lit.</summary>
    public void Connect()
    {
        Connected = true;
        _refuseLeft = 0f;
        lamp.Materials = [On];
        ring.Materials = [RingLit, ring.MaterialFor(1)];
        glow.Enabled = true;
    }

    /// <summary>Another wire's end stopped here: a short crackle and a red blink.</summary>
    public void Refuse()
    {
        if (Connected) return;
        _refuseLeft = RefuseTime;
        lamp.Materials = [Refused];
        crackle.SetActive(false);
        crackle.SetActive(true);
    }

    protected override void Update()
    {
        if (_refuseLeft <= 0f) return;
        _refuseLeft -= Time.DeltaTime;
        if (_refuseLeft <= 0f && !Connected) lamp.Materials = [Off];
    }
}
