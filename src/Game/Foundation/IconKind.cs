namespace NightEscape.Game.Foundation;

/// <summary>The game's icon names, as images carry them (<c>image.Icon = IconKind.Hammer</c>); their drawings
/// are in <see cref="GameIcons"/>.</summary>
public readonly record struct IconKind(string Name)
{
    public static readonly IconKind Hand = new("Hand");
    public static readonly IconKind Jump = new("Jump");
    public static readonly IconKind Drone = new("Drone");
    public static readonly IconKind DroneMove = new("DroneMove");
    public static readonly IconKind CallBack = new("CallBack");
    public static readonly IconKind Pause = new("Pause");
    public static readonly IconKind Card = new("Card");
    public static readonly IconKind LadderPiece = new("LadderPiece");
    public static readonly IconKind Hammer = new("Hammer");
    public static readonly IconKind Star = new("Star");
    public static readonly IconKind Speaker = new("Speaker");
    public static readonly IconKind Music = new("Music");
    public static readonly IconKind Gear = new("Gear");
    public static readonly IconKind Flag = new("Flag");
    public static readonly IconKind Globe = new("Globe");
    public static readonly IconKind Close = new(Platform.UI.IconRegistry.Close);
    public static readonly IconKind Play = new("Play");
    public static readonly IconKind Arrow = new("Arrow");
    public static readonly IconKind Battery = new("Battery");
    public static readonly IconKind Egg = new("Egg");
    public static readonly IconKind Wheel = new("Wheel");
    public static readonly IconKind Remote = new("Remote");

    public static implicit operator string(IconKind icon) => icon.Name;

    public override string ToString() => Name;
}
