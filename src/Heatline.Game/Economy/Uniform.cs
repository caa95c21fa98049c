using System.Text.RegularExpressions;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using UniformSet = Heatline.Game.Race.Vocabulary.StringContains.ShopUniforms.UniformSet;

namespace Heatline.Game.Economy;

/// <summary>
/// One offer of the uniform shop: bought once with coins, then equipped with its button. The
/// offers learn which uniform is worn through the world's <see cref="UniformSelected"/> event;
/// the worn one shows its indicator and hides its button, the others offer "Equip" or their price.
/// </summary>
public sealed partial class Uniform : Component
{
    /// <summary>The owned offer's button: "Equip".</summary>
    public static readonly Phrase EquipCaption = Phrase.Of("uniforms.equip");

    public int cost;
    public UniformSet uniformName;
    public Material? uniformMaterial;
    public GameObject? actionButton;
    public Text? infoText;
    public Text? uniformTitle;
    public GameObject? equippedIndicator;
    public bool bought;

    private static readonly Phrase[] Titles = Array.ConvertAll(Enum.GetValues<UniformSet>(), u => Phrase.Of("uniform." + u));

    private Action<UniformSet>? _listener;

    /// <summary>The world's event that tells every offer which uniform is worn.</summary>
    public UniformSelection UniformSelected => UniformSelection.Of(World);

    /// <summary>The display title, a text of the table ("WarmCoolArrows" reads "Warm Cool Arrows" in English); an unknown uniform shows its name with a space before each inner capital.</summary>
    public static Phrase TitleOf(UniformSet uniform) =>
        (uint)uniform < (uint)Titles.Length ? Titles[(int)uniform] : Phrase.Of("common.name").With("name", InnerCapital().Replace(uniform.ToString(), "$1 $2"));

    protected override void OnCreated()
    {
        _listener = EquipItem;
        UniformSelected.Subscribe(_listener);
        Write(infoText, TitleOf(uniformName));
        if (uniformName == UniformSet.Basic)
        {
            bought = true;
        }

        Write(uniformTitle, TitleOf(uniformName));
    }

    protected override void OnFirstFrame()
    {
        if (UniformStock.Owns(World, uniformName))
        {
            bought = true;
            Write(infoText, EquipCaption);
        }
        else
        {
            bought = false;
        }

        // The hub wears only an owned uniform, so a stored name cannot hand this one out for free.
        if (WornUniform.Of(World).Name == uniformName.ToString())
        {
            bought = true;
            UniformSelected.Raise(uniformName);
        }
    }

    protected override void OnDestroyed()
    {
        if (_listener is not null)
        {
            UniformSelected.Unsubscribe(_listener);
        }
    }

    /// <summary>The offer's button: equips an owned uniform, buys one the balance covers.</summary>
    public void Action()
    {
        if (bought)
        {
            UniformSelected.Raise(uniformName);
            return;
        }

        if (ICoinWallet.Of(World) is not { } wallet)
        {
            return;
        }

        if (wallet.Balance - cost < 0)
        {
            CoinShortfall.Tell(World, cost - wallet.Balance);
            return;
        }

        BuyItem();
        wallet.UpdateCoins(-cost);
        World.Preferences.SetInt(uniformName.ToString(), 1);
        World.Preferences.Save();
    }

    /// <summary>Marks the offer owned.</summary>
    public void BuyItem()
    {
        bought = true;
        actionButton?.SetActive(true);
        Write(infoText, EquipCaption);
    }

    /// <summary>Redraws this offer now that <paramref name="_uniformName"/> is worn.</summary>
    public void EquipItem(UniformSet _uniformName)
    {
        if (_uniformName == uniformName)
        {
            equippedIndicator?.SetActive(true);
            actionButton?.SetActive(false);
            var worn = WornUniform.Of(World);
            worn.Look = uniformMaterial;
            worn.Name = uniformName.ToString();

            World.Preferences.SetString(StringContains.ShopUniforms.ChosenUniform, uniformName.ToString());
            World.Preferences.Save();
            return;
        }

        actionButton?.SetActive(true);
        equippedIndicator?.SetActive(false);
        Write(infoText, bought ? EquipCaption : Phrase.Of("uniforms.buy").With("cost", cost));
    }

    private static void Write(Text? text, in Phrase value) => text?.Show(value);

    [GeneratedRegex("([a-z])([A-Z])")]
    private static partial Regex InnerCapital();
}
