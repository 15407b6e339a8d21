/*
 * Fulfils the catalogue's hook for game scenes by calling the content's own registration.
 */
using Brawlfield.Content;

namespace Brawlfield.Desktop.Scenes;

public static partial class SceneCatalog
{
    static partial void AddGameScenes() => GameContent.Register();
}
