namespace Pageant.Game.Content.Painting;

/// <summary>
/// Landmarks of the model in frame units (origin at the frame centre, y down). Every wardrobe
/// painter places its item from these, which is what keeps any combination lined up.
/// </summary>
internal static class Anatomy
{
    public const float FrameWidth = 640;
    public const float FrameHeight = 1500;

    public const float HeadTop = -628;
    public const float Chin = -454;
    public const float FaceHalfWidth = 62;
    public const float EyeY = -538;
    public const float EyeX = 28;
    public const float BrowY = -566;
    public const float MouthY = -482;
    public const float CheekY = -506;
    public const float CheekX = 38;
    public static readonly SKPoint EarLobe = new(64, -506);

    public const float NeckTop = -470;
    public const float NeckBase = -425;
    public const float NeckHalf = 21;
    public const float ShoulderY = -398;
    public const float ShoulderX = 100;
    public const float BustY = -322;
    public const float WaistY = -238;
    public const float WaistHalf = 54;
    public const float HipY = -135;
    public const float HipHalf = 86;
    public const float SlipHem = 10;
    public const float KneeY = 200;
    public const float AnkleY = 560;
    public const float SoleY = 656;
    public const float FootX = 25;

    // Arms: the hanging arm (viewer's left) holds the hand item; the other rests its hand on the hip.
    public static readonly SKPoint LeftShoulder = new(-92, -388);
    public static readonly SKPoint LeftElbow = new(-114, -240);
    public static readonly SKPoint LeftWrist = new(-126, -112);
    public static readonly SKPoint Grip = new(-129, -86);
    public static readonly SKPoint RightShoulder = new(92, -388);
    public static readonly SKPoint RightElbow = new(146, -268);
    public static readonly SKPoint RightWrist = new(102, -180);
    public static readonly SKPoint HipHand = new(90, -160);

    /// <summary>Where the bangle sits on the forearm of the hand on the hip, and the forearm's angle.</summary>
    public static SKPoint BangleCentre => new(RightElbow.X + (RightWrist.X - RightElbow.X) * 0.78f, RightElbow.Y + (RightWrist.Y - RightElbow.Y) * 0.78f);

    public static float ForearmAngleDeg => MathF.Atan2(RightWrist.Y - RightElbow.Y, RightWrist.X - RightElbow.X) * 180f / MathF.PI;

    /// <summary>Half width of the body outline at height y (torso and both legs together), for fitted clothes.</summary>
    public static float TorsoHalf(float y)
    {
        ReadOnlySpan<float> ys = [-470, -425, -400, -372, -350, -322, -290, -238, -190, -135, -80, 10, 100, 200, 330, 560];
        ReadOnlySpan<float> xs = [21, 24, 96, 104, 82, 78, 70, 54, 66, 86, 84, 76, 66, 55, 56, 34];
        if (y <= ys[0]) return xs[0];
        for (int i = 1; i < ys.Length; i++)
        {
            if (y <= ys[i])
            {
                float t = (y - ys[i - 1]) / (ys[i] - ys[i - 1]);
                t = t * t * (3 - 2 * t);
                return xs[i - 1] + (xs[i] - xs[i - 1]) * t;
            }
        }
        return xs[^1];
    }
}
