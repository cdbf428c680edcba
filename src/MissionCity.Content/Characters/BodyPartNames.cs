namespace MissionCity.Content.Characters;

/// <summary>The names of a body's parts: animation tracks, ragdoll limbs and gun slots find them by these.</summary>
public static class BodyPartNames
{
    public const string Body = "Body";
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftForearm = "LeftForearm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightForearm = "RightForearm";
    public const string RightHand = "RightHand";
    public const string LeftThigh = "LeftThigh";
    public const string LeftShin = "LeftShin";
    public const string LeftFoot = "LeftFoot";
    public const string RightThigh = "RightThigh";
    public const string RightShin = "RightShin";
    public const string RightFoot = "RightFoot";

    /// <summary>In the right hand: holds the four gun slots, turned so that a gun's forward runs along the arm.</summary>
    public const string GunHolder = "GunHolder";

    /// <summary>The slot of gun number <paramref name="gun"/> (0 pistol, 1 AK47, 2 MP5, 3 the fourth gun).</summary>
    public static string GunSlot(int gun) => $"Slot{gun}";

    /// <summary>Animation paths from the character's root.</summary>
    public static class Paths
    {
        public const string Hips = Body + "/" + BodyPartNames.Hips;
        public const string Torso = Hips + "/" + BodyPartNames.Torso;
        public const string Head = Torso + "/" + BodyPartNames.Head;
        public const string LeftUpperArm = Torso + "/" + BodyPartNames.LeftUpperArm;
        public const string LeftForearm = LeftUpperArm + "/" + BodyPartNames.LeftForearm;
        public const string RightUpperArm = Torso + "/" + BodyPartNames.RightUpperArm;
        public const string RightForearm = RightUpperArm + "/" + BodyPartNames.RightForearm;
        public const string LeftThigh = Hips + "/" + BodyPartNames.LeftThigh;
        public const string LeftShin = LeftThigh + "/" + BodyPartNames.LeftShin;
        public const string LeftFoot = LeftShin + "/" + BodyPartNames.LeftFoot;
        public const string RightThigh = Hips + "/" + BodyPartNames.RightThigh;
        public const string RightShin = RightThigh + "/" + BodyPartNames.RightShin;
        public const string RightFoot = RightShin + "/" + BodyPartNames.RightFoot;
    }
}
