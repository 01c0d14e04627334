using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Puzzles;

/// <summary>A door, lift or mechanism button. Its look tells its state: armed (<c>materials[0]</c> in the
/// state slot) or done (<c>materials[1]</c>); a card reader's screen shows the colour of its card.</summary>
public class Btn_OpenDoor : Behaviour
{
    public MeshRenderer? MeshView;
    public Material[] materials = [];
    public Material nut1 = null!;
    public MeshRenderer? nutOpen;
    public OpenDoor? OpenDoor;
    public bool Open;
    public int IdButton;
    public int IdDoor = -1;
    public IdCard IdCard;
    public Btn_OpenDoor? btnDoor;
    public Transform? target;
    public Material[] materialsTu = [];
    public MeshRenderer? MeshViewTu;
    public MoveElevator? elevator;
    public GameObject? tutorial;
    public ThangMay? thangmay;
    public bool IsCard;

    protected override void Start()
    {
        if (IdButton == 1) Tag = ConstName.None;
        if (MeshViewTu is not null)
        {
            var list = new Material?[MeshViewTu.Materials.Length];
            if (list.Length > 1) list[1] = materialsTu[(int)IdCard];
            MeshViewTu.Materials = list;
        }
    }

    /// <summary>Arms the button: selectable by the player (card readers) or the drone, armed colour.</summary>
    public void SetLock()
    {
        if (MeshView is not null)
        {
            Tag = IsCard ? ConstName.ItemTag : ConstName.DroneMove;
            MeshView.Materials = Slots(MeshView, nut1, materials[0]);
        }
        if (nutOpen is not null) nutOpen.Materials = Slots(nutOpen, materials[1], null);
    }

    /// <summary>Shows the button as done; the tag stays.</summary>
    public void SetUnLock()
    {
        if (MeshView is not null) MeshView.Materials = Slots(MeshView, nut1, materials[1]);
        else if (nutOpen is not null) nutOpen.Materials = Slots(nutOpen, materials[0], null);
    }

    public void SetUnLockButton()
    {
        if (MeshView is null) return;
        MeshView.Materials = Slots(MeshView, nut1, materials[0]);
        Tag = ConstName.DroneMove;
    }

    /// <summary>Pressed by the drone, or restored at a checkpoint.</summary>
    public void SetOpen()
    {
        if (OpenDoor is not null)
        {
            Open = true;
            SetUnLock();
            OpenDoor.Fn_OpenDoor();
            return;
        }
        if (elevator is not null)
        {
            elevator.Move();
            Open = true;
            SetUnLock();
        }
        if (thangmay is not null)
        {
            GameController.ins.ProccessPlayer.IsWin = true;
            thangmay.StartCoroutine(thangmay.SetElevator());
        }
        tutorial?.SetActive(false);
    }

    public void SetNutWin() => btnDoor?.SetLock();

    /// <summary>Restores an opened door without its side effects.</summary>
    public void SetOpenLoadGame()
    {
        Open = true;
        SetUnLock();
        OpenDoor?.SetAniDoor(1);
    }

    /// <summary>A new list of the renderer's current length; unnamed slots are empty.</summary>
    private static Material?[] Slots(MeshRenderer r, Material? first, Material? second)
    {
        var list = new Material?[r.Materials.Length];
        if (list.Length > 0) list[0] = first;
        if (list.Length > 1) list[1] = second;
        return list;
    }
}
