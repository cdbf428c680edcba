/*
 * Builds the outfit screen in two halves that meet in the shared clothing materials. BuildStage
 * sets up light, camera and the turning player, while Build lays out the card with its rows of
 * swatches. A click on a swatch calls the RenWuHuanZhuan component with the choice's index, and an
 * OutfitChoiceMarker in the row follows the saved key. The component is made first because the
 * buttons need its methods; its lock list and video button are filled in later, once those objects
 * exist.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Store;
using MissionCity.Game.WorldScripts;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// "selectRen": the outfit screen. The player turns on a stand on the left, dressed in the run's shared
/// clothing materials; on the right four rows of choices (hair, top, trousers, shoes), six of them locked
/// until one rewarded video is watched.
/// </summary>
public static class OutfitLayout
{
    public const string SceneName = "selectRen";
    public const string StandName = "PlayerStand";

    /// <summary>The locked choices: (garment row, choice), six in all.</summary>
    public static readonly (int Row, int Choice)[] LockedChoices = [(0, 3), (1, 2), (1, 3), (2, 3), (3, 2), (3, 3)];

    /// <summary>
    /// The position here is the row number used by LockedChoices and by the choose, skins and keys
    /// arrays in Build, and the length sets how many rows are built. Reordering or adding a garment
    /// means changing them all together.
    /// </summary>
    private static readonly string[] RowTitles = ["发型", "上衣", "裤子", "鞋子"];
    private const float Swatch = 84f;
    private const float SwatchStep = 100f;
    private const float FirstSwatchX = 150f;

    public static void Build(World world)
    {
        world.CreateObject("Pointer").AddComponent<PointerFree>();
        // PlayerFigure asks for the set of the same world and gets this very instance, so a
        // texture put on these materials shows on the turning figure without rebuilding it.
        var outfit = OutfitMaterials.ForPlayer(world);
        var screen = world.CreateObject("RenWuHuanZhuan").AddComponent(new RenWuHuanZhuan
        {
            hair_m = outfit.Hair,
            hair_skin = OutfitTextures.Hair,
            ShangYi = outfit.Top,
            ShangYi_skin = OutfitTextures.Tops,
            KuZi = outfit.Trousers,
            KuZi_skin = OutfitTextures.Trousers,
            Shoes = outfit.Shoes,
            Shoes_skin = OutfitTextures.Shoes,
        });
        BuildStage(world);

        var ui = new FrontEndUi(world);
        var canvas = ui.Canvas("OutfitCanvas");
        ui.Label(canvas, "Title", "换装", FrontEndStyle.TitleSize + 6, AnchorPreset.TopLeft, new Vector2(40f, -30f), new Vector2(400f, 70f),
            TextAlignment.MiddleLeft, bold: true).Shadow = true;
        ui.Label(canvas, "Line", "选好造型，在每一关里都会穿着它。", FrontEndStyle.BodySize, AnchorPreset.TopLeft, new Vector2(40f, -100f),
            new Vector2(560f, 40f), TextAlignment.MiddleLeft).Shadow = true;

        var card = ui.Card(canvas, "Choices", AnchorPreset.MiddleRight, new Vector2(-36f, 20f), new Vector2(640f, 560f));
        // These three arrays run parallel to RowTitles: hair, top, trousers, shoes. An entry out
        // of order would make a row show one garment and change another.
        Action<int>[] choose = [screen.Hair_Choose, screen.ShangYi_Choose, screen.KuZi_Choose, screen.XieZi_Choose];
        Texture2D[][] skins = [OutfitTextures.Hair, OutfitTextures.Tops, OutfitTextures.Trousers, OutfitTextures.Shoes];
        string[] keys = [OutfitKeys.Hair.Name, OutfitKeys.ShangYi.Name, OutfitKeys.KuZi.Name, OutfitKeys.XieZi.Name];
        var locks = new List<SceneObject?>();
        for (int row = 0; row < RowTitles.Length; row++)
        {
            // Rows are 100 high and 104 apart, so they start 22, 126, 230 and 334 below the card's
            // top. The last ends at 434, above the video button, whose top is at 560 - 22 - 64 =
            // 474.
            var line = ui.Ui.Element(card, "Row" + row, AnchorPreset.TopStretch, new Vector2(0f, -22f - row * 104f), new Vector2(0f, 100f));
            ui.Label(line, "Title", RowTitles[row], FrontEndStyle.HeadingSize, AnchorPreset.MiddleLeft, new Vector2(24f, 0f), new Vector2(110f, 50f),
                TextAlignment.MiddleLeft, FrontEndStyle.Ink, bold: true);
            // The frame is 96 wide around an 84 swatch, so 6 show on each side: it spans 144 to
            // 240 where the first swatch spans 150 to 234.
            var frame = ui.Ui.Image(line, "Chosen", FrontEndStyle.Brick, AnchorPreset.MiddleLeft, new Vector2(FirstSwatchX - 6f, 0f),
                new Vector2(Swatch + 12f), ui.Ui.RoundedSprite);
            frame.RaycastTarget = false;
            // FirstX repeats the frame's own -6 offset to keep the border even. Choice 2 puts the
            // frame at 144 + 2 * 100 = 344, around the swatch at 350.
            frame.Owner.AddComponent(new OutfitChoiceMarker { Key = keys[row], FirstX = FirstSwatchX - 6f, Step = SwatchStep });
            for (int choice = 0; choice < OutfitTextures.ChoicesPerGarment; choice++)
            {
                // A for loop has one variable that its lambdas share, so capturing choice directly
                // would make each button pass 4, the value after the loop. The copy keeps the
                // index, and act is looked up now for the same reason.
                int index = choice;
                var act = choose[row];
                var button = ui.Ui.Button(line, "Choice" + row + choice, "", AnchorPreset.MiddleLeft, new Vector2(FirstSwatchX + choice * SwatchStep, 0f),
                    new Vector2(Swatch), () => act(index), color: UiColor.White);
                button.GetComponent<Image>()!.Sprite = OutfitTextures.Swatch(skins[row][choice]);
                button.GetComponent<Image>()!.Type = ImageType.Simple;
                // Tuples compare by value, so (1, 2) is found and gets a veil, while (1, 0) gives
                // -1 and the swatch stays open.
                if (Array.IndexOf(LockedChoices, (row, choice)) < 0) continue;
                // The lock lies over the choice as its own element, so a click on it reaches no button.
                var veil = ui.LockOverlay(line, "Lock" + row + choice, 36f, rounded: false);
                // Same anchor, offset and size as the button, so the veil covers exactly that
                // swatch; change both together.
                veil.GetComponent<RectTransform>()!.Place(AnchorPreset.MiddleLeft, new Vector2(FirstSwatchX + choice * SwatchStep, 0f), new Vector2(Swatch));
                locks.Add(veil);
            }
        }
        screen.lockList = locks.ToArray();

        var video = ui.Button(card, FrontEndNames.OutfitVideoButton, "看视频解锁全部造型", AnchorPreset.BottomCenter, new Vector2(0f, 22f),
            new Vector2(420f, 64f), screen.Gamevideo, FrontEndStyle.Sand, FrontEndStyle.BodySize + 2);
        video.Owner.Transform.Find("Label")!.Owner.GetComponent<Text>()!.Color = FrontEndStyle.Ink;
        screen.gv_btn = video.Owner;

        ui.Button(canvas, FrontEndNames.BackButton, "返回", AnchorPreset.BottomLeft, new Vector2(40f, 30f), new Vector2(180f, 70f), screen.back,
            FrontEndStyle.Slate);
        ui.Button(canvas, FrontEndNames.ContinueButton, "下一步", AnchorPreset.BottomRight, new Vector2(-36f, 30f), new Vector2(260f, 76f), screen.jixu,
            FrontEndStyle.Brick, FrontEndStyle.HeadingSize);
    }

    /// <summary>The stand the player turns on, lit, with the camera framing it on the left of the screen.</summary>
    private static void BuildStage(World world)
    {
        var rendering = world.Rendering;
        rendering.SkyTopColor = Color.FromHex("#31506E");
        rendering.SkyHorizonColor = Color.FromHex("#E9C9A0");
        rendering.FogEnabled = false;

        var sun = world.CreateObject("Light");
        sun.Transform.EulerAngles = new Vector3(35f, 25f, 0f);
        sun.AddComponent(new DirectionalLight { Intensity = 1.15f, Ambient = Color.FromHex("#707A8C") });

        // Camera and target share x = 1.55, so the view runs straight along Z and the player at x
        // = 0 falls left of centre, leaving the right side for the card.
        var camera = world.CreateObject("Main Camera", new Vector3(1.55f, 1.2f, -4.6f));
        camera.Tag = RenderingSystem.MainCameraTag;
        camera.Transform.LookAt(new Vector3(1.55f, 0.95f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 42f });

        // Raised by half its 0.12 thickness, the disc has its top at 0.12, the height at which the
        // player's feet are placed.
        var stand = world.CreateObject("Stand", new Vector3(0f, 0.06f, 0f));
        var standRenderer = stand.AddComponent<MeshRenderer>();
        standRenderer.Mesh = MeshPrimitives.Cylinder(0.12f, 0.75f, 32);
        standRenderer.Material = new Material("stand", Color.FromHex("#2A9D8F"));

        var floor = world.CreateObject("Floor");
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = MeshPrimitives.Plane(30f);
        floorRenderer.Material = new Material("studio floor", Color.FromHex("#C8B89A"));

        var turn = world.CreateObject(StandName, new Vector3(0f, 0.12f, 0f));
        // The rotation sits on a parent object, so the whole figure turns with it.
        turn.AddComponent(new Rotate { speed = new Vector3(0f, 28f, 0f) });
        PlayerFigure.Build(world, "Player", turn.Transform);
    }
}
