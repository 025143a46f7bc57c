namespace Pageant.Engine.UI;

/// <summary>
/// Marks an element whose children keep still relative to it while it moves (a model's layers on
/// the pose that breathes): a host may draw the children once into one picture and show that
/// picture with the element's own turn, stretch and shift, instead of every layer every frame.
/// What shows is the same picture; only how often the layers are drawn changes.
/// </summary>
public sealed class DrawnAsOne : Behaviour
{
}
