namespace Brivane.AR;

/// <summary>Keeps the stars of a stellar portal ahead of the viewer, for as long as that portal is placed.</summary>
sealed class StarGuide(Node stars) : Component, IPortalContent
{
    const float Distance = 2;

    ARStellarPortal? guided;

    public void InitializePortal(ARStellarPortal portal)
    {
        guided = portal;
        portal.HandleMovement();
        portal.SetFollowing(stars.Children[0], Distance);
    }

    protected override void LateUpdate()
    {
        stars.Active = guided is { IsLive: true };
        if (stars.Active)
            guided!.HandleMovement();
    }
}
