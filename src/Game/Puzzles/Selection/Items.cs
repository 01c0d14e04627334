using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Puzzles.Selection;

/// <summary>The description every interactable carries: its kind, the reward popup offered after it, and for
/// key cards and wires which one it is.</summary>
public class Items : Behaviour
{
    public IdItem IdItem;
    public int IdPopUp = -1;
    public EnumGetGift EnumGetGift;
    public IdCardItem IdCard;
    public Material[] mats = [];
    public MeshRenderer? meshCard;
    public DayDien DayDien;

    protected override void Start()
    {
        if (meshCard is null) return;
        // The card shows its own colour in the first slot; the other slots are left empty.
        var list = new Material?[meshCard.Materials.Length];
        if (list.Length > 0) list[0] = mats[(int)IdCard];
        meshCard.Materials = list;
    }
}
