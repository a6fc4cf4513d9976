using SiteCrew.Engine;

namespace SiteCrew.Game.Frontend;

/// <summary>The privacy note without sounds: open it again, or accept it.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    public SceneObject privacyPanel = null!;

    public void ShowPrivacy() => PrivacyNote.Show(privacyPanel);

    public void PrivacyOkay() => PrivacyNote.Accept(Runtime, privacyPanel);
}
