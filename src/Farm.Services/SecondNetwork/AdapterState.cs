/*
 * Says whether an adapter was ready when the network initialised.
 */
namespace Farm.Services.SecondNetwork;

public enum AdapterState
{
    NotReady,
    Ready,
}
