namespace Pageant.Engine.Elements;

/// <summary>How an element's place reads in right-to-left writing (see <see cref="UI.Writing"/>).</summary>
public enum Mirroring : byte
{
    /// <summary>As the nearest marked element above says; nothing above marked, it stays.</summary>
    Inherit,
    /// <summary>This element and everything in it take mirrored places: a layout a reader follows.</summary>
    Mirrored,
    /// <summary>This element takes its mirrored place, as one piece: what is in it stays as it is (a slot whose art carries its icon).</summary>
    Moved,
    /// <summary>This element and everything in it stay where they are: a picture (the model, the stage, a clock's digits).</summary>
    Kept,
}
