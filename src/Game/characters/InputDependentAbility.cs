using System.Numerics;

namespace Gatewarden.Game.Characters;

/// <summary>Base of abilities that take the 2D stick input (x right, y forward).</summary>
public abstract class InputDependentAbility : CharacterAbility
{
    public virtual void SetInput(Vector2 movementInput)
    {
    }
}
