namespace Pageant.Game.Content.Painting;

/// <summary>A make-up item whose icon shows it on a small face, so it reads as worn rather than as a loose shape.</summary>
internal abstract class FaceDesign : ItemDesign
{
    public sealed override void DrawIcon(SKCanvas c)
    {
        FaceIcon.Head(c);
        Draw(c);
    }
}
