/*
 * Tells no network apart from a carrier or local-area link.
 */
namespace Engine;

public enum Reachability { NotReachable, ViaCarrier, ViaLocalArea }
