using System.Numerics;

namespace MissionCity.Content.Characters;

/// <summary>
/// A grown-up's proportions, about 1.8 metres: where each joint sits on its parent (pivots) and how big the
/// parts hanging from it are. The living body, its animations and its ragdoll all read these.
/// </summary>
public static class BodyShape
{
    public const float Height = 1.8f;

    // Joints, each relative to its parent part.
    public static readonly Vector3 HipsPivot = new(0f, 0.95f, 0f);
    public static readonly Vector3 TorsoPivot = new(0f, 0.06f, 0f);
    public static readonly Vector3 HeadPivot = new(0f, 0.54f, 0f);
    public static readonly Vector3 LeftShoulder = new(-0.225f, 0.48f, 0f);
    public static readonly Vector3 RightShoulder = new(0.225f, 0.48f, 0f);
    public static readonly Vector3 Elbow = new(0f, -0.3f, 0f);
    public static readonly Vector3 Wrist = new(0f, -0.28f, 0f);
    public static readonly Vector3 LeftHip = new(-0.1f, -0.04f, 0f);
    public static readonly Vector3 RightHip = new(0.1f, -0.04f, 0f);
    public static readonly Vector3 Knee = new(0f, -0.44f, 0f);
    public static readonly Vector3 Ankle = new(0f, -0.42f, 0f);

    // Parts.
    public static readonly Vector3 PelvisSize = new(0.33f, 0.18f, 0.21f);
    public static readonly Vector3 BellySize = new(0.32f, 0.22f, 0.19f);
    public static readonly Vector3 ChestSize = new(0.4f, 0.28f, 0.23f);
    public const float BellyCentre = 0.12f;
    public const float ChestCentre = 0.36f;
    public static readonly Vector3 NeckSize = new(0.09f, 0.08f, 0.09f);
    public static readonly Vector3 HeadSize = new(0.2f, 0.24f, 0.22f);
    public const float HeadCentre = 0.14f;
    public const float UpperArmLength = 0.3f;
    public const float UpperArmRadius = 0.055f;
    public const float ForearmLength = 0.28f;
    public const float ForearmRadius = 0.047f;
    public static readonly Vector3 HandSize = new(0.075f, 0.1f, 0.04f);
    public const float ThighLength = 0.46f;
    public const float ThighRadius = 0.078f;
    public const float ShinLength = 0.44f;
    public const float ShinRadius = 0.058f;
    public static readonly Vector3 FootSize = new(0.1f, 0.075f, 0.25f);
    public static readonly Vector3 FootCentre = new(0f, -0.0125f, 0.055f);
}
