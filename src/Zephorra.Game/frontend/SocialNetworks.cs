using Zephorra.Platform.Host;

namespace Zephorra.Game.Frontend;

/// <summary>The share bridge: hands a title and an address to the host's share plug-in as one text.</summary>
public static class SocialNetworks
{
    /// <summary>The share plug-in's class, found on the first share.</summary>
    public static AndroidJavaClass? pluginClass;
    /// <summary>The sharing object the plug-in gives out.</summary>
    public static AndroidJavaObject? jObject;

    public static void ShareURL(string title, string url)
    {
        pluginClass ??= new AndroidJavaClass(HostApplication.ShareClass);
        jObject ??= pluginClass.CallStatic<AndroidJavaObject>("instance");
        jObject.Call("ShareOnClick", title + "\n" + url);
    }
}
