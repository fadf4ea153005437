/*
 * Tells integer parameters from bools, whose conditions also carry an int: 1 or 0.
 */
namespace StreetDash.Engine.Animation;

public enum AnimatorParameterKind
{
    Integer = 0,
    Bool = 1,
}
