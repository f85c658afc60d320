/*
 * Shows the community page of the open model's work and keeps the last page fetched, so that
 * showing the same work again needs no new request for it. ShowCard either reuses Metadata or
 * calls Fetch, which clears the old page and hides the card until the provider answers. A model
 * whose summary has no ID shows nothing.
 */
using Brivane.UI.Cards;
using Brivane.UI.Library;

namespace Brivane.UI.Community;

/// <summary>The open model's page in the community, beside the running model.</summary>
public sealed class CardSocial : CardBase
{
    public ColumnInformation Informations { get; } = new();

    /// <summary>None until the page of <see cref="Summary"/> has arrived.</summary>
    public ContentMetadata? Metadata { get; private set; }

    public ExperimentSummary? Summary { get; private set; }

    public override void ShowCard()
    {
        if (UI.Workspace?.Summary is not { ID: not null } summary)
            return;
        // Half the window, so that the model keeps the other half.
        Width = Math.Max(OrdinaryWidth, MathF.Round(UI.InterfaceWidth / 2));
        if (!Node.Active)
            Interactions.EnqueueEvent(EventCategory.Layout, "Social", "Show");
        if (summary != Summary || Metadata == null)
            Fetch(summary);
        else
        {
            base.ShowCard();
            Metadata.AskAgain?.Invoke();
        }
    }

    public override void HideCard()
    {
        if (Node.Active)
            Interactions.EnqueueEvent(EventCategory.Layout, "Social", "Hide", verbose: true);
        base.HideCard();
    }

    protected override Node Build() => Frame(Informations.Node.Stretch());

    void Fetch(ExperimentSummary summary)
    {
        (Summary, Metadata, Node.Active) = (summary, null, false);
        ProviderContent.GetAsync(summary.GetCategory(), summary.ID!, provider =>
        {
            // An answer is dropped if another work was asked for meanwhile or the user turned to
            // another card. In the latter case Metadata stays null, so the next ShowCard fetches
            // again.
            if (Summary != summary || UI.GetActiveCard() != "Social")
                return;
            base.ShowCard();
            Informations.ShowColumn(Metadata = provider.GetMetadata(null), true);
        });
    }
}
