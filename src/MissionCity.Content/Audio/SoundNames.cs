namespace MissionCity.Content.Audio;

/// <summary>The names scenes and behaviours ask <see cref="SoundLibrary"/> for. Stable: saved scene data refers to them.</summary>
public static class SoundNames
{
    public const string PistolShot = "pistol_shot";
    public const string RifleShot = "rifle_shot";
    public const string Mp5Shot = "mp5_shot";
    /// <summary>A gunman's pistol: duller and with a longer tail than the player's own, so fire aimed at the player stands out.</summary>
    public const string GunmanPistolShot = "gunman_pistol_shot";
    public const string RocketLaunch = "rocket_launch";
    /// <summary>Held fire of an automatic gun; loops.</summary>
    public const string AutoFireLoop = "auto_fire_loop";
    public const string EmptyClick = "empty_click";
    public const string Reload = "reload";
    public const string BulletImpact = "bullet_impact";

    public const string Death1 = "death1";
    public const string Death2 = "death2";
    public const string Death3 = "death3";
    public const string DeathFemale = "death_female";
    /// <summary>The girlfriend's "hey" when she is picked up.</summary>
    public const string GirlfriendHey = "girlfriend_hey";
    /// <summary>The recorded phone calls, heard through a telephone's narrow band.</summary>
    public const string PhoneCall1 = "phone_call1";
    public const string PhoneCall2 = "phone_call2";
    /// <summary>Mumbled conversation lines, the player's and a stranger's.</summary>
    public const string TalkPlayer = "talk_player";
    public const string TalkMan = "talk_man";

    public const string MenuMusic = "music_menu";
    public const string MissionMusic = "music_mission";
    /// <summary>The music change when a chase begins; loops.</summary>
    public const string ChaseMusic = "music_chase";
    public const string MissionComplete = "mission_complete";
    public const string MissionFailed = "mission_failed";

    public const string CashRegister = "cash_register";
    public const string PhoneRing = "phone_ring";
    public const string UiClick = "ui_click";

    public const string CarEngine = "car_engine";
    public const string BikeEngine = "bike_engine";
    public const string Horn = "horn";
    public const string Siren = "siren";
    public const string Crash = "crash";
    public const string Explosion = "explosion";
    public const string DoorOpen = "door_open";

    public const string StepConcrete1 = "step_concrete1";
    public const string StepConcrete2 = "step_concrete2";
    public const string StepConcrete3 = "step_concrete3";
    public const string StepGrass1 = "step_grass1";
    public const string StepGrass2 = "step_grass2";
    public const string StepGrass3 = "step_grass3";
    public const string StepMetal1 = "step_metal1";
    public const string StepMetal2 = "step_metal2";
    public const string StepMetal3 = "step_metal3";
    public const string StepWood1 = "step_wood1";
    public const string StepWood2 = "step_wood2";
    public const string StepWood3 = "step_wood3";
    public const string StepWater1 = "step_water1";
    public const string StepWater2 = "step_water2";
    public const string StepWater3 = "step_water3";

    /// <summary>A dying pedestrian picks one of these at random.</summary>
    public static readonly IReadOnlyList<string> DeathCries = [Death1, Death2, Death3];

    public static readonly IReadOnlyList<string> ConcreteSteps = [StepConcrete1, StepConcrete2, StepConcrete3];
    public static readonly IReadOnlyList<string> GrassSteps = [StepGrass1, StepGrass2, StepGrass3];
    public static readonly IReadOnlyList<string> MetalSteps = [StepMetal1, StepMetal2, StepMetal3];
    public static readonly IReadOnlyList<string> WoodSteps = [StepWood1, StepWood2, StepWood3];
    public static readonly IReadOnlyList<string> WaterSteps = [StepWater1, StepWater2, StepWater3];

    /// <summary>Footstep clips by kind of ground, for filling the footstep player's surfaces.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> StepsByGround = new Dictionary<string, IReadOnlyList<string>>
    {
        ["concrete"] = ConcreteSteps,
        ["grass"] = GrassSteps,
        ["metal"] = MetalSteps,
        ["wood"] = WoodSteps,
        ["water"] = WaterSteps,
    };
}
