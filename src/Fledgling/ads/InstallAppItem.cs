using Fledgling.Platform;

namespace Fledgling.Ads;

/// <summary>One entry of the list of sibling games to install; a local panel entry that installs nothing.</summary>
public sealed class InstallAppItem : Behaviour
{
    public UIImage? icon;
    public TextLabel? description;
    public TextLabel? coin;
    public TextLabel? appname;
    public GameObject? Loading;
    public Button? GetButton;
    public bool isLoaded;

    public void SetInfo() { }

    public void InstallNow()
    {
        if (GetButton.Exists()) GetButton.GameObject.SetActive(false);
    }
}
