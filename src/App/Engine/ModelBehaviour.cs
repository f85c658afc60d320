namespace Brivane.VorAviz;

/// <summary>The base of the components on the model's side of the app.</summary>
public abstract class ModelBehaviour : BaseBehaviour;
