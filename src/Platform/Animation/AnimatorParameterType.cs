/*
 * Lists four kinds of parameter, numbered from 0 in declared order.
 */
namespace Gatewarden.Platform;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
