using System.Globalization;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// The exchange tab of the shop panel: gems for coins and coins for tickets at fixed rates, no real money. A trade
/// the balance covers asks first (the confirmation names both amounts); one it does not cover shakes its button and
/// changes nothing. A confirmed trade is checked again, takes the price and pays the other balance at once.
/// </summary>
public sealed class ExchangeShop : Component
{
    /// <summary>The trades and their buttons.</summary>
    public ExchangeOffering[] offers = [];

    /// <summary>The confirmation dialog, its question and its two buttons.</summary>
    public Node? confirmPanel;

    public UiLabel? confirmText;

    public UiButton? confirmButton;

    public UiButton? cancelButton;

    /// <summary>The coin sound of a trade.</summary>
    public AudioSource? tradeSound;

    /// <summary>The trade awaiting the player's answer, or none.</summary>
    public ExchangeOffer? Pending { get; private set; }

    /// <summary>The question asked before <paramref name="offer"/>, with its amounts.</summary>
    public static string Question(ExchangeOffer offer) => string.Format(
        CultureInfo.InvariantCulture,
        ShopTexts.ConfirmQuestion,
        offer.Pay.Format(offer.PayAmount),
        offer.Pay.Name,
        offer.Get.Format(offer.GetAmount),
        offer.Get.Name);

    /// <summary>Asks to make <paramref name="offering"/>'s trade, or shakes its button when the balance is short.</summary>
    public void Ask(ExchangeOffering offering)
    {
        ArgumentNullException.ThrowIfNull(offering);
        if (!Balances.Of(Engine).CanAfford(offering.offer.Pay.Key, offering.offer.PayAmount))
        {
            Refuse(offering);
            return;
        }

        Pending = offering.offer;
        confirmText?.Text = Question(offering.offer);
        confirmPanel?.SetActive(true);
    }

    /// <summary>Makes the pending trade, when the balance still covers it.</summary>
    public void Confirm()
    {
        var offer = Pending;
        Close();
        if (offer == null)
        {
            return;
        }

        var balances = Balances.Of(Engine);
        if (!balances.TrySpend(offer.Pay.Key, offer.PayAmount))
        {
            for (var i = 0; i < offers.Length; i++)
            {
                if (ReferenceEquals(offers[i].offer, offer))
                {
                    Refuse(offers[i]);
                }
            }

            return;
        }

        balances.Credit(offer.Get.Key, offer.GetAmount);
        tradeSound?.Play();
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "[Shop] Traded {0} {1} for {2} {3}.", offer.PayAmount, offer.Pay, offer.GetAmount, offer.Get));
    }

    /// <summary>Closes the confirmation without trading.</summary>
    public void Close()
    {
        Pending = null;
        confirmPanel?.SetActive(false);
    }

    protected override void Start()
    {
        for (var i = 0; i < offers.Length; i++)
        {
            var offering = offers[i];
            offering.tradeButton?.OnClick.AddListener(() => Ask(offering));
        }

        confirmButton?.Spends = true;
        confirmButton?.OnClick.AddListener(Confirm);
        cancelButton?.OnClick.AddListener(Close);
    }

    private static void Refuse(ExchangeOffering offering)
    {
        if (offering.tradeButton != null)
        {
            ButtonShake.Play(offering.tradeButton.Node);
        }
    }
}
