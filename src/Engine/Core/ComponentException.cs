namespace StreetDash.Engine;

/// <summary>A component's failure that a strict world lets escape, naming where it happened.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
