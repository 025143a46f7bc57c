namespace Pageant.Game.Content.Painting;

/// <summary>Make-up icons show the item on the part of the face it is for.</summary>
internal static class FaceIcon
{
    public static void Head(SKCanvas c)
    {
        using var neck = new SKPath();
        neck.AddRect(new SKRect(-22, -480, 22, -400));
        Ink.Fill(c, neck, SkinTone.Model.Base.Mix(SkinTone.Model.Shade, 0.3f));
        BodyPainter.DrawHead(c, SkinTone.Model);
    }
}
