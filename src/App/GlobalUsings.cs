global using Brivane.Core;
global using Brivane.Intermediates;
global using Brivane.Models;
global using Brivane.UI.Cards;
global using Brivane.UI.Guides;
global using Brivane.UI.Plots;
global using Brivane.UI;
global using Brivane.Workspaces;
