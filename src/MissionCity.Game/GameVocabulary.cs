using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Text;
using MissionCity.Game.Controls;
using MissionCity.Game.Texts;

namespace MissionCity.Game;

/// <summary>
/// The game's own words, which the engine is generic over: its actions with their default bindings and
/// contexts, and the English renderings of its texts. The program installs them once at start-up, before it
/// makes its world; the test assemblies do the same when they load.
/// </summary>
public static class GameVocabulary
{
    public static void Install()
    {
        InputActions.InstallDefaultSet(DefaultActions.AddTo);
        TextCatalog.Install(EnglishTexts.Table);
    }
}
