namespace Brivane.Core;

/// <summary>Receives word that the window's size or scale changed.</summary>
public interface IResolutionUpdate
{
    void ResolutionUpdate();
}

/// <summary>Receives word that the signed-in user changed.</summary>
public interface IUserUpdate
{
    void UserUpdate();
}

/// <summary>Receives a request to show its state afresh.</summary>
public interface IRefresh
{
    void Refresh();
}
