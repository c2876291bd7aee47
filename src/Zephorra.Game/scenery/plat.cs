using Zephorra.Game.Ads;

namespace Zephorra.Game.Scenery;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>
/// Something shown only on the OPPO store: on any other store platform it hides its object in its first
/// frame (and, hidden, runs no more).
/// </summary>
public class plat : Behaviour
{
    GameObject? self;

    void Start() => self = gameObject;

    void Update()
    {
        var platform = AdEmpty.Instance?.CurrentPlateform ?? AdEmpty.platformName.VIVO;
        if (platform == AdEmpty.platformName.OPPO) return;
        if (self)
        {
            self!.SetActive(false);
            Debug.Log("成功设置");
        }
        else Debug.Log("获取不到游戏对象");
    }
}
