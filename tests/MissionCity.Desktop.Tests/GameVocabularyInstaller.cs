using System.Runtime.CompilerServices;
using MissionCity.Game;

namespace MissionCity.Desktop.Tests;

/// <summary>Installs the game's actions and texts as the program does at start-up, before any test makes a world.</summary>
internal static class GameVocabularyInstaller
{
#pragma warning disable CA2255 // A test assembly is the program here: its start-up is the load of its module.
    [ModuleInitializer]
    internal static void Install() => GameVocabulary.Install();
#pragma warning restore CA2255
}
