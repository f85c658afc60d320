global using Brivane.Core;
global using Brivane.Intermediates;
global using Brivane.Models;
global using Brivane.UI;
global using Brivane.Workspaces;
