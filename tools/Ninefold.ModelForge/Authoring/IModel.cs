namespace Ninefold.Tools.ModelForge.Authoring;

/// <summary>One template the forge writes: its resource folder below the content root and its object tree.</summary>
internal interface IModel
{
    /// <summary>The root's name and the file name.</summary>
    string Name { get; }

    /// <summary>Resource folder, such as "Templates/Forms".</summary>
    string Folder { get; }

    Node Build();
}
