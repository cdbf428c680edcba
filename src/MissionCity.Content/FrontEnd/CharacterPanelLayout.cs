/*
 * Builds the outfit screen around one CharacterCreation component, which is made first and
 * completed step by step. The studio supplies its model, and a render texture carries the studio
 * camera's view to a raw image on the panel. A double loop over catalogues and prices then makes a
 * wear button and a buy button per entry and records both, with texture, price and saved key, in
 * four typed arrays. The arrays are handed over at the end, so the component is not fully wired
 * until Build returns.
 */
using System.Globalization;
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Store;
using MissionCity.Game.WorldScripts;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The main menu's customisation panel: a turning preview of the player (drawn by its own camera into a
/// picture on the panel) and four catalogues of clothes bought with cash and then worn.
/// </summary>
public static class CharacterPanelLayout
{
    /// <summary>Entry prices, the same in every catalogue; the first entry is always owned.</summary>
    public static readonly int[] Prices = [0, 300, 600, 1000];

    /// <summary>
    /// These words serve as object names and saved key prefixes, so renaming one cuts the link to
    /// clothes already bought. The order must match Titles, the texture table and the switch in
    /// Build.
    /// </summary>
    public static readonly string[] Catalogues = ["Hair", "Shirt", "Jeans", "Shoe"];
    private static readonly string[] Titles = ["发型", "上衣", "裤子", "鞋子"];

    /// <summary>Far below the menu, where nothing else is drawn.</summary>
    public static readonly Vector3 StudioPosition = new(0f, -200f, 0f);

    /// <summary>The key that holds 1 once entry <paramref name="entry"/> of a catalogue is owned.</summary>
    public static string PrefName(int catalogue, int entry) => Catalogues[catalogue] + entry.ToString(CultureInfo.InvariantCulture);

    public static MenuPanel Build(FrontEndUi ui, Component canvas, MenuManger menu, MenuPanel store)
    {
        var world = ui.World;
        var outfit = OutfitMaterials.ForPlayer(world);
        var panel = ui.Overlay(canvas, FrontEndNames.CharacterPanel, open: false, PanelTransition.SlideFromRight, dim: 0.97f);
        var creation = panel.Owner.AddComponent(new CharacterCreation
        {
            CharacterMenu = panel,
            StorMenu = store,
            Hair_Mat = outfit.Hair,
            Shirt_Mat = outfit.Top,
            Jeans_Mat = outfit.Trousers,
            Shoe_Mat = outfit.Shoes,
            // The outfit screen's rows are the catalogues in the same order.
            LockedOnOutfitScreen = OutfitLayout.LockedChoices,
        });

        ui.Label(panel, "Title", "换装", FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -20f), new Vector2(600f, 64f), bold: true);
        // Shared by the back button and the back key. The model is put away before the menu
        // changes, because its camera would otherwise go on drawing a picture nobody sees.
        void Leave()
        {
            creation.ModelDeactive();
            menu.LoadMenubyIndex(0);
        }
        ui.Button(panel, FrontEndNames.PanelClose, "返回", AnchorPreset.TopLeft, new Vector2(24f, -24f), new Vector2(150f, 60f), Leave,
            FrontEndStyle.Slate, FrontEndStyle.BodySize);
        panel.Back = Leave;

        var (model, picture) = BuildStudio(world);
        creation.Model = model;
        var preview = ui.Ui.Image(panel, "PreviewFrame", FrontEndStyle.Asphalt, AnchorPreset.MiddleLeft, new Vector2(40f, -20f), new Vector2(360f, 520f),
            ui.Ui.RoundedSprite);
        preview.RaycastTarget = false;
        // The size of -12 by -12 on a stretched element leaves a border of 6 on each side of the
        // frame.
        var raw = ui.Ui.Element(preview, "Preview", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-12f, -12f)).Owner.AddComponent<RawImage>();
        raw.Texture = picture;
        raw.RaycastTarget = false;

        var card = ui.Card(panel, "Catalogues", AnchorPreset.MiddleRight, new Vector2(-40f, -20f), new Vector2(780f, 540f));
        // Rows follow the order of Catalogues, and each needs at least as many textures as there
        // are prices, or the loop below runs past its end.
        Texture2D[][] textures = [OutfitTextures.Hair, OutfitTextures.Tops, OutfitTextures.Trousers, OutfitTextures.Shoes];
        var hair = new Hair[Prices.Length];
        var shirt = new Shirt[Prices.Length];
        var jeans = new Jeans[Prices.Length];
        var shoe = new Shoe[Prices.Length];
        for (int c = 0; c < Catalogues.Length; c++)
        {
            // The last row, c = 3, starts at -20 - 384 = -404 and ends at -522, inside the card's
            // height of 540.
            var row = ui.Ui.Element(card, Catalogues[c] + "Catalogue", AnchorPreset.TopStretch, new Vector2(0f, -20f - c * 128f), new Vector2(0f, 118f));
            ui.Label(row, "Title", Titles[c], FrontEndStyle.HeadingSize, AnchorPreset.MiddleLeft, new Vector2(24f, 0f), new Vector2(110f, 50f),
                TextAlignment.MiddleLeft, FrontEndStyle.Ink, bold: true);
            for (int i = 0; i < Prices.Length; i++)
            {
                // The fourth entry starts at 150 + 450 = 600 and ends at 704, inside the card's
                // width of 780.
                var position = new Vector2(150f + i * 150f, 0f);
                var sprite = OutfitTextures.Swatch(textures[c][i]);
                var select = ui.Ui.Button(row, Catalogues[c] + "Select" + i, "", AnchorPreset.MiddleLeft, position, new Vector2(104f), color: UiColor.White);
                Picture(select, sprite);
                // Lies exactly over the wear button, with the same picture, and is made later so
                // that it covers it. Neither is hidden here; both go into the entry below.
                var buy = ui.Ui.Button(row, Catalogues[c] + "Buy" + i, "", AnchorPreset.MiddleLeft, position, new Vector2(104f), color: UiColor.White);
                Picture(buy, sprite);
                var veil = ui.LockOverlay(buy, "Lock", 34f, rounded: false);
                // Moves the padlock up to make room for the price line along the bottom. The
                // lookup relies on LockOverlay naming its icon "LockIcon"; a different name would
                // fail here.
                veil.Transform.Find("LockIcon")!.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 14f);
                ui.Ui.Text(veil.GetComponent<RectTransform>()!, "Price", TextCatalog.Format("{0} 钱币", Prices[i]), FrontEndStyle.SmallSize - 2,
                    AnchorPreset.BottomStretch, new Vector2(0f, 6f), new Vector2(-8f, 28f), TextAlignment.MiddleCenter, FrontEndStyle.Sand);
                // For example, catalogue 1 and entry 2 give "Shirt2".
                string key = PrefName(c, i);
                var texture = textures[c][i];
                // The four entry types have their own field names, so each catalogue fills its own
                // array; the default case is c = 3, the shoes. A fifth catalogue would need a new
                // case and array.
                switch (c)
                {
                    case 0: hair[i] = new Hair { Hair_MainTexture = texture, HairBtn = select.Owner, LockHair_Btn = buy.Owner, Hair_worth = Prices[i], PrefName = key }; break;
                    case 1: shirt[i] = new Shirt { Shirt_MainTexture = texture, ShirtBtn = select.Owner, LockShirt_Btn = buy.Owner, Shirt_worth = Prices[i], PrefName = key }; break;
                    case 2: jeans[i] = new Jeans { Jeans_MainTexture = texture, JeansBtn = select.Owner, LockJeans_Btn = buy.Owner, Jeans_worth = Prices[i], PrefName = key }; break;
                    default: shoe[i] = new Shoe { Shoe_MainTexture = texture, ShoeBtn = select.Owner, LockShoe_Btn = buy.Owner, Shoe_worth = Prices[i], PrefName = key }; break;
                }
            }
        }
        creation._Hair = hair;
        creation._Shirt = shirt;
        creation._Jeans = jeans;
        creation._Shoe = shoe;
        return panel;
    }

    /// <summary>
    /// Puts a picture on the button's own image, which must exist. The simple type draws the swatch
    /// whole instead of slicing it like a rounded button.
    /// </summary>
    private static void Picture(Button button, UiSprite sprite)
    {
        var image = button.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Type = ImageType.Simple;
    }

    /// <summary>The player on a turning stand far below the menu, and the camera that draws it for the panel.</summary>
    private static (SceneObject Model, RenderTexture Picture) BuildStudio(World world)
    {
        // Has no parent, unlike the preview camera, so hiding the model leaves this light as it
        // is.
        var light = world.CreateObject("StudioLight");
        light.Transform.EulerAngles = new Vector3(35f, 25f, 0f);
        light.AddComponent(new DirectionalLight { Intensity = 1.15f, Ambient = Color.FromHex("#707A8C") });

        // The camera sits under the model's root, so hiding the model also stops drawing the preview.
        var model = world.CreateObject("PreviewModel", StudioPosition);
        // A separate turning object, so that the figure spins while the camera, its sibling under
        // the model, stays still.
        var turn = world.CreateObject("Turntable", model.Transform);
        turn.AddComponent(new Rotate { speed = new Vector3(0f, 30f, 0f) });
        PlayerFigure.Build(world, "Player", turn.Transform);

        // The same size as the preview frame, 360 by 520, which keeps the figure's proportions
        // close to true in the slightly smaller raw image.
        var picture = new RenderTexture(360, 520, "outfit preview");
        var camera = world.CreateObject("PreviewCamera", model.Transform);
        camera.Transform.Position = StudioPosition + new Vector3(0f, 1.05f, -3.1f);
        // The target is 0.1 lower than the camera and 3.1 away, so the view tips down by about two
        // degrees.
        camera.Transform.LookAt(StudioPosition + new Vector3(0f, 0.95f, 0f));
        camera.AddComponent(new Camera
        {
            FieldOfView = 38f,
            RenderTarget = picture,
            ClearMode = CameraClearMode.SolidColor,
            ClearColor = Color.FromHex("#2B3A44"),
        });
        return (model, picture);
    }
}
