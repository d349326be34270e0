namespace Skulk.Game.UI;

/// <summary>What a share would carry (declared for sharing; not filled anywhere).</summary>
public struct SocialSharingStruct
{
    /// <summary>Text.</summary>
    public string text;
    /// <summary>Address.</summary>
    public string url;
    /// <summary>Picture path.</summary>
    public string image;
    /// <summary>Subject.</summary>
    public string subject;
}
