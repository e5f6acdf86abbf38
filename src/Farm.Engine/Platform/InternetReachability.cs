/*
 * ApplicationState reports only the first or last value, from a yes-or-no check.
 */
namespace Farm.Engine.Platform;

public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
