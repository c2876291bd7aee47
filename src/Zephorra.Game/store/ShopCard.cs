using Zephorra.Platform.UI;

namespace Zephorra.Game.Store;

/// <summary>
/// The shop card's own looks around the store's displays: the name and kind of the aircraft on show, its
/// "owned" and "coming soon" tags, and the thumbnails' highlight and locks. Writes only what changed.
/// </summary>
public class ShopCard : Behaviour
{
    /// <summary>The shop whose aircraft on show and ownership the card follows.</summary>
    public Store_Manager? store;
    /// <summary>Name and kind labels.</summary>
    public Text? nameText, kindText;
    /// <summary>Names and kinds by aircraft index.</summary>
    public string[] names = [], kinds = [];
    /// <summary>Shown while the aircraft on show is owned.</summary>
    public GameObject? ownedTag;
    /// <summary>Shown while the aircraft on show is not out yet.</summary>
    public GameObject? comingSoonTag;
    /// <summary>Aircraft that are not out yet, by index.</summary>
    public bool[] comingSoon = [];
    /// <summary>The thumbnails' highlight rings and lock badges, by aircraft index.</summary>
    public GameObject?[] highlights = [], locks = [];

    int shown = -1;
    int ownedMask = -1;

    void Update()
    {
        if (store == null) return;
        int chosen = Store_Manager.plane_number;
        int mask = 0;
        for (int i = 0; i < locks.Length; i++)
            if (store.IsOwned(i)) mask |= 1 << i;
        if (chosen == shown && mask == ownedMask) return;
        shown = chosen;
        ownedMask = mask;

        if (nameText != null && chosen >= 0 && chosen < names.Length) nameText.text = names[chosen];
        if (kindText != null && chosen >= 0 && chosen < kinds.Length) kindText.text = kinds[chosen];
        bool soon = chosen >= 0 && chosen < comingSoon.Length && comingSoon[chosen];
        if (comingSoonTag != null) comingSoonTag.SetActive(soon);
        if (ownedTag != null) ownedTag.SetActive(!soon && store.IsOwned(chosen));
        for (int i = 0; i < highlights.Length; i++) highlights[i]?.SetActive(i == chosen);
        for (int i = 0; i < locks.Length; i++) locks[i]?.SetActive((mask & (1 << i)) == 0);
    }
}
