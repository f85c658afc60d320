global using Brivane.Intermediates;
global using Brivane.Models;
global using Brivane.Workspaces;
global using Newtonsoft.Json.Linq;
