using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Rigs;

/// <summary>The pieces of the level's hub that the hub, zone and puzzle rigs all stand up the same way.</summary>
internal static class HubPieces
{
    /// <summary>The level's twelve virtual cameras, the first one live.</summary>
    public static GameObject[] VirtualCameras(Vector3? at = null)
    {
        var cameras = new GameObject[12];
        for (var i = 0; i < cameras.Length; i++)
        {
            cameras[i] = new GameObject("VCam " + i);
            if (at is { } p) cameras[i].Transform.Position = p;
            cameras[i].AddComponent<VirtualCamera>();
            cameras[i].SetActive(i == 0);
        }
        return cameras;
    }

    /// <summary>A path walker with no path, standing until it is told to walk.</summary>
    public static ProccessSheriff Walker(string name, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var walker = go.AddComponent<ProccessSheriff>();
        walker.sm = go.AddComponent<PathFollower>();
        walker.anim = go.AddComponent<Animator>();
        return walker;
    }

    /// <summary>A hidden stand-in object, on the canvas when one is given.</summary>
    public static GameObject Hidden(string name, Canvas? canvas)
    {
        var go = canvas is null ? new GameObject(name) : UiRect.Create(name, canvas).GameObject;
        go.SetActive(false);
        return go;
    }
}
