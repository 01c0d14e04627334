/*
 * Lists three network states, with NotReachable as the default value.
 */
namespace NightEscape.Platform.Device;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
