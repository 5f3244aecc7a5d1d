using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Meta;

/// <summary>Short messages for the player: written to the log and shown as a toast in the game for two seconds.</summary>
public static class ToastUtility
{
    public const string LogPrefix = "ToastMessage: ";

    public static void ShowToastMessage(string message)
    {
        Log.Message(LogPrefix + message);
        Scene.Current?.FindObjectOfType<ToastUi>()?.Show(message);
    }
}
