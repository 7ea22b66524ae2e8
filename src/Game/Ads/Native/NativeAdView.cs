using Engine;
using Engine.UI;
using Game.Ads.Network;
using Game.Ads.Units;
using Game.Core;
using Microsoft.Xna.Framework;
using VEXO;

namespace Game.Ads.Native;

/// <summary>
/// What a view of a native ad shows — icon, headline, body, call to action, store name, ad-choices logo and
/// store image — and how an ad is drawn into it.
/// </summary>
public abstract class NativeAdView : Component
{
    public const int HeadlineLength = 40, BodyLength = 90;

    public Image? AdIconTexture;
    public Label? AdHeadline;
    public Label? AdDescription;
    public Label? txtButton;
    public Label? txtNameAds;
    public Image? AdChoiseTexture;
    public Image? ShopTexture;

    /// <summary>The ad drawn last, whose elements the player may press.</summary>
    public NativeAd? DrawnAd { get; private set; }

    /// <summary>Draws the ad's texts and images into the view and registers its elements with the ad.</summary>
    public void Draw(NativeAd ad)
    {
        DrawnAd = ad;
        if (AdHeadline is not null) AdHeadline.Text = Truncate(ad.Headline, HeadlineLength);
        if (AdDescription is not null) AdDescription.Text = Truncate(ad.Body, BodyLength);
        if (txtNameAds is not null) txtNameAds.Text = ad.Store;
        if (!ad.RegisterIconImageGameObject(AdIconTexture?.GameObject)) AdDebug.Line("RegisterIconImageGameObject Unsuccessfull");
        Vexo_LogEventController.LogEvent("Native_ADS_NEW_LOAD_reden", "");
        ad.RegisterHeadlineTextGameObject(AdHeadline?.GameObject);
        ad.RegisterBodyTextGameObject(AdDescription?.GameObject);
        ad.RegisterStoreTextGameObject(txtNameAds?.GameObject);
        ad.RegisterCallToActionGameObject(txtButton?.GameObject);
        AdDebug.Line("Native ad advertiser: " + ad.Advertiser);
        AdDebug.Line("Native ad call to action: " + ad.CallToAction);
        AdDebug.Line("Native ad response info: " + ad.ResponseInfo);
        AdDebug.Line("Native ad store: " + ad.Store);
        AdDebug.Line("Native ad star rating: " + (ad.StarRating?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"));
        AdDebug.Line("Native ad price: " + ad.Price);
        if (txtButton is not null) txtButton.Text = ad.CallToAction;
        DrawAdChoices(ad);
        AdChoiseTexture?.GameObject.SetActive(false);
        ShopTexture?.GameObject.SetActive(false);
        if (AdIconTexture is null) return;
        AdIconTexture.Sprite = Assets.Sprites.TryGet(ad.IconTexture);
        SizeToParent(AdIconTexture, 0);
    }

    private void DrawAdChoices(NativeAd ad)
    {
        if (ad.RegisterAdChoicesLogoGameObject(AdChoiseTexture?.GameObject))
        {
            AdChoiseTexture!.Sprite = Assets.Sprites.TryGet(ad.AdChoicesLogoTexture);
            return;
        }
        AdDebug.Line("RegisterAdChoicesLogoGameObject Unsuccessfull");
        AdChoiseTexture?.GameObject.SetActive(false);
    }

    /// <summary>The text cut to <paramref name="maxChars"/> characters followed by "..." when longer; an absent text is empty.</summary>
    public static string Truncate(string? value, int maxChars)
    {
        if (value is null)
        {
            AdDebug.Line("get string null");
            return "";
        }
        return value.Length > maxChars ? value[..maxChars] + "..." : value;
    }

    /// <summary>
    /// Sizes the image to its texture's proportions inside its frame, less <paramref name="padding"/> (a share of
    /// the frame). The frame is the parent's rectangle; an image without a parent rectangle fits in its own. A
    /// quarter turn swaps the frame's sides. Without a texture the image shrinks to nothing.
    /// </summary>
    public static Vector2 SizeToParent(Image image, float padding)
    {
        var rect = image.GetComponent<RectTransform>();
        if (image.Sprite is null)
        {
            rect?.SetSize(Vector2.Zero);
            return Vector2.Zero;
        }
        var frame = image.GameObject.Parent?.GetComponent<RectTransform>() ?? rect;
        if (rect is null || frame is null) return rect?.Size ?? Vector2.Zero;
        var r = frame.Size;
        int degrees = (int)MathF.Round(image.Transform.LocalRotation);
        if (((degrees % 180) + 180) % 180 == 90) r = new Vector2(r.Y, r.X);
        float k = 1 - padding;
        float ratio = (float)image.Sprite.Source.Width / image.Sprite.Source.Height;
        float height = k * r.Y, width = ratio * height;
        if (width > k * r.X)
        {
            width = k * r.X;
            height = width / ratio;
        }
        var size = new Vector2(width, height);
        rect.SetSize(size);
        return size;
    }
}
